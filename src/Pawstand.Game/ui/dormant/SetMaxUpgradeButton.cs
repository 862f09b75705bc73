/*
 * Flips an on/off flag on each button click, mirrors it in the check mark and passes the new value
 * to listeners. The flag is not saved: it starts off, and hiding the toggle clears it again.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Dormant;

/// <summary>A toggle that asks for upgrades to the maximum.</summary>
public sealed class SetMaxUpgradeButton : Behaviour
{
    private bool _isSelected;

    public event Action<bool>? OnClick;

    public CanvasGroup? CanvasGroup { get; set; }

    public UiButton? Button { get; set; }

    public SceneObject? CheckMark { get; set; }

    public float CanvasShowDuration { get; set; } = 0.25f;

    public bool IsSetToMax => _isSelected;

    protected override void Awake()
    {
        CheckMark?.SetActive(false);
        Button?.onClick.AddListener(SendClickEvent);
    }

    protected override void OnDestroy() => Button?.onClick.RemoveListener(SendClickEvent);

    public void SendClickEvent()
    {
        _isSelected = !_isSelected;
        CheckMark?.SetActive(_isSelected);
        OnClick?.Invoke(_isSelected);
    }

    public void Show() => CanvasGroup?.Show(CanvasShowDuration);

    public void Hide()
    {
        // The reset raises no OnClick, so a listener that kept an earlier true must read
        // IsSetToMax again.
        _isSelected = false;
        CheckMark?.SetActive(false);
        CanvasGroup?.Hide(CanvasShowDuration);
    }
}
