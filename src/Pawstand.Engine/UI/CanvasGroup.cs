namespace Pawstand.Engine.UI;

/// <summary>A common opacity and input switch for an element and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
