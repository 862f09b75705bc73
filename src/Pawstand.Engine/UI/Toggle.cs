/*
 * Holds an on/off state, flipped by a click while interactable, and shows it by enabling a
 * graphic. The click and both public setters end in Set, which notifies only on a real change.
 */
namespace Pawstand.Engine.UI;

/// <summary>An on/off switch; its graphic (the check) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Graphic? graphic;

    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            isOn = !_isOn;
    }

    /// <summary>
    /// Set skips unchanged values, so the initial off state reaches the graphic only from here.
    /// </summary>
    protected override void OnEnable() => ShowState();

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        // Stored before the event, so listeners that read isOn get the new state.
        _isOn = value;
        ShowState();
        if (notify)
            onValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (graphic != null)
            graphic.enabled = _isOn;
    }
}
