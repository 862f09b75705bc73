namespace Pawstand.Engine.UI;

/// <summary>Base of the widgets that react to the pointer; reacts only while it and every group above it are interactable.</summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;

    /// <summary>The graphic that shows the state (the button's image).</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.7f);

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True between a press on the widget and its release.</summary>
    public bool IsPressed { get; protected set; }

    public void SetInteractable(bool value) => interactable = value;

    public bool IsInteractable() => interactable && isActiveAndEnabled && UiTraversal.GroupsAllowInteraction(transform);

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void LateUpdate()
    {
        if (targetGraphic != null)
            targetGraphic.StateTint = !IsInteractable() ? disabledColor : IsPressed ? pressedColor : normalColor;
    }
}
