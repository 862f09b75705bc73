namespace Pawstand.Engine.UI;

/// <summary>What a pointer event handler is told about the pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>Canvas position of the pointer.</summary>
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the previous pointer event, in canvas units.</summary>
    public Vector2 delta;
    public float scrollDelta;
    public bool dragging;
    public SceneObject? pointerPress;
    public SceneObject? pointerDrag;
    public SceneObject? pointerEnter;
    public SceneObject? rawPointerPress;
    public bool used;

    public void Use() => used = true;
}
