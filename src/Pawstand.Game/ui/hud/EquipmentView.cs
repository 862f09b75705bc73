/*
 * Shows a dropped item and passes the player's choice on as events. SetEquipmentView picks and
 * fills the solo or compare view, and Show then fades in the whole popup. A tap on sell raises
 * OnClickSale first; the listener can answer with ShowWarningView, and accepting that warning
 * raises OnPerformClickSale. Awake ties the child views' events to these handlers and OnDestroy
 * unties them.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>
/// The item-drop popup: the single view for an empty slot, the compare view against the equipped item, and the sell
/// warning. It only shows and reports; the HUD keeps the pending pair. While shown it covers the HUD, so nothing
/// under it (the spin button among others) can be tapped.
/// </summary>
public sealed class EquipmentView : Behaviour
{
    public event Action? OnClickSale;
    public event Action? OnPerformClickSale;
    public event Action? OnClickSoloEquipment;
    public event Action? OnClickSwapEquipment;

    private bool _isShown;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public SoloEquipmentView SoloEquipmentView { get; set; } = null!;
    public SwapEquipmentView SwapEquipmentView { get; set; } = null!;
    public EquipmentWarningView EquipmentWarningView { get; set; } = null!;
    public float DurationShow { get; set; } = 0.25f;

    /// <summary>
    /// Follows the calls to Show and Hide, not the fade: it is true from the first frame of fading
    /// in.
    /// </summary>
    public bool IsShown => _isShown;

    public SimpleButton EquipButton => SoloEquipmentView.EquipButton;

    public SimpleButton SwapButton => SwapEquipmentView.SwapButton;

    public SimpleButton SellButton => SwapEquipmentView.SellButton;

    protected override void Awake()
    {
        SoloEquipmentView.OnEquipClick += ClickSolo;
        SwapEquipmentView.OnEquipClick += ClickSwap;
        SwapEquipmentView.OnSaleClick += ClickSale;
        EquipmentWarningView.OnAccept += Accept;
        EquipmentWarningView.OnCancel += Cancel;
    }

    protected override void OnDestroy()
    {
        SoloEquipmentView.OnEquipClick -= ClickSolo;
        SwapEquipmentView.OnEquipClick -= ClickSwap;
        SwapEquipmentView.OnSaleClick -= ClickSale;
        EquipmentWarningView.OnAccept -= Accept;
        EquipmentWarningView.OnCancel -= Cancel;
    }

    private void ClickSolo() => OnClickSoloEquipment?.Invoke();

    private void ClickSwap() => OnClickSwapEquipment?.Invoke();

    private void ClickSale() => OnClickSale?.Invoke();

    /// <summary>
    /// The warning is closed before the event is raised, so a listener that opens it again from its
    /// handler does not see it closed right after.
    /// </summary>
    private void Accept()
    {
        EquipmentWarningView.Hide();
        OnPerformClickSale?.Invoke();
    }

    /// <summary>
    /// Closes the warning alone; the popup and its item stay, and the player can choose again.
    /// </summary>
    private void Cancel() => EquipmentWarningView.Hide();

    /// <summary>
    /// Fills the views without showing the popup, which takes a separate call to Show. Without a
    /// won item both views stay hidden; without an equipped one the solo view is used, since there
    /// is nothing to compare. Hiding both first clears the view left from the previous drop.
    /// </summary>
    public void SetEquipmentView(AssetProvider assets, (Item? current, Item? swap) equipmentItems, bool isSwapItemBetter)
    {
        SoloEquipmentView.Hide();
        SwapEquipmentView.Hide();
        if (equipmentItems.swap == null)
            return;
        if (equipmentItems.current != null)
        {
            SwapEquipmentView.Setup(assets, equipmentItems.current, equipmentItems.swap, isSwapItemBetter);
            SwapEquipmentView.Show();
        }
        else
        {
            SoloEquipmentView.Setup(assets, equipmentItems.swap);
            SoloEquipmentView.Show();
        }
    }

    public void Show()
    {
        _isShown = true;
        CanvasGroup.Show(DurationShow);
    }

    /// <summary>
    /// DurationShow is not passed here; it applies to Show.
    /// </summary>
    public void Hide()
    {
        _isShown = false;
        CanvasGroup.Hide();
    }

    public void ShowWarningView() => EquipmentWarningView.Show();
}
