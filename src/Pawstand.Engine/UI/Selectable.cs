namespace Pawstand.Engine.UI;

/// <summary>Base of the widgets that react to the pointer; reacts only while it and every group above it are interactable.</summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;

    /// <summary>The graphic that shows the state (the button's image).</summary>
    public Graphic? targetGraphic;

    public RectTransform rectTransform => (RectTransform)transform;

    public bool IsInteractable() => interactable && isActiveAndEnabled && UiTraversal.GroupsAllowInteraction(transform);

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }
}
