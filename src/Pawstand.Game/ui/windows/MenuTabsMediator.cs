using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Windows;

/// <summary>The tab bar of the shop, crew and character pages.</summary>
public sealed class MenuTabsMediator : WindowMediator
{
    private readonly Dictionary<WindowType, bool> _badges = new();
    private WindowType _selected = WindowType.None;

    /// <summary>A tap on an unlocked tab: hide is true when that tab was already selected.</summary>
    public event Action<WindowType, bool>? OnClickShrinkButton;

    /// <summary>The shop tab; the template sets it, as the crew and character tabs.</summary>
    public UiButton ShopButton { get; set; } = null!;

    public UiButton GangButton { get; set; } = null!;

    public UiButton CharacterScreenButton { get; set; } = null!;

    public WindowType Selected => _selected;

    public bool HasNotification(WindowType windowType) => _badges.TryGetValue(windowType, out bool shown) && shown;

    /// <summary>What a tap on the tab of that window does.</summary>
    public void ClickTab(WindowType windowType)
    {
        bool hide = _selected == windowType;
        _selected = hide ? WindowType.None : windowType;
        OnClickShrinkButton?.Invoke(windowType, hide);
    }

    public void ClickOpenShop() => ClickTab(WindowType.Shop);

    public void UpdateNotificationShrinkButton(WindowType windowType, bool show) => _badges[windowType] = show;
}
