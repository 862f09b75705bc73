using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>One row of the settings window: an on-button and an off-button, exactly one of them shown.</summary>
public sealed class SettingPlank : Behaviour
{
    private bool _bound;

    public event Action<SettingType, bool>? OnClickPlank;

    public SettingType Type { get; set; }

    public SimpleButton OnButton { get; set; } = null!;

    public SimpleButton OffButton { get; set; } = null!;

    /// <summary>Shows the current value: the on-button while the setting is on.</summary>
    public void ShowValue(bool on)
    {
        OnButton.sceneObject.SetActive(on);
        OffButton.sceneObject.SetActive(!on);
    }

    public void BindButtons()
    {
        if (_bound)
            return;
        _bound = true;
        OnButton.OnClick += ClickOn;
        OffButton.OnClick += ClickOff;
    }

    protected override void OnDestroy()
    {
        if (!_bound)
            return;
        OnButton.OnClick -= ClickOn;
        OffButton.OnClick -= ClickOff;
    }

    private void ClickOn()
    {
        OnButton.sceneObject.SetActive(false);
        OnClickPlank?.Invoke(Type, false);
        OffButton.sceneObject.SetActive(true);
    }

    private void ClickOff()
    {
        OffButton.sceneObject.SetActive(false);
        OnClickPlank?.Invoke(Type, true);
        OnButton.sceneObject.SetActive(true);
    }
}
