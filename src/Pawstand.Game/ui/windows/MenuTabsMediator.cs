using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Panels;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The tab bar: a tap on an unlocked tab selects it and asks for its page, a tap on the selected tab closes the
/// pages, a tap on a locked tab tells which level unlocks it. The battle state opens and closes the pages.
/// </summary>
public sealed class MenuTabsMediator : WindowMediator
{
    private Messenger? _messenger;
    private bool _bound;

    /// <summary>A tap on an unlocked tab: hide is true when that tab was already selected.</summary>
    public event Action<WindowType, bool>? OnClickShrinkButton;

    /// <summary>The tab buttons in bar order; the template fills it with one button of each page at least.</summary>
    public List<ShrinkButton> ShrinkButtons { get; } = new();

    public ShrinkButton ShopButton { get; private set; } = null!;

    public ShrinkButton GangButton { get; private set; } = null!;

    public ShrinkButton CharacterScreenButton { get; private set; } = null!;

    /// <summary>The selected tab, or None.</summary>
    public WindowType Selected => ShrinkButtons.FirstOrDefault(b => b.IsSelected)?.WindowType ?? WindowType.None;

    protected override void Awake()
    {
        foreach (ShrinkButton button in ShrinkButtons)
        {
            button.Shrink(false);
            button.OnClick += ClickShrinkButton;
            button.OnClickLocked += ClickLockedButton;
        }
        _bound = true;
        ShopButton = First(WindowType.Shop);
        GangButton = First(WindowType.Gang);
        CharacterScreenButton = First(WindowType.PlayerUpgrade);
    }

    protected override void OnDestroy()
    {
        if (_bound)
        {
            foreach (ShrinkButton button in ShrinkButtons)
            {
                button.OnClick -= ClickShrinkButton;
                button.OnClickLocked -= ClickLockedButton;
            }
        }
        base.OnDestroy();
    }

    public void Construct(Messenger messenger) => _messenger = messenger;

    public override void Show() => Group.Show();

    public override void Hide() => Group.Hide();

    public bool HasNotification(WindowType windowType) => ShrinkButtons.FirstOrDefault(b => b.WindowType == windowType)?.NotificationUi?.IsShown == true;

    public void UpdateNotificationShrinkButton(WindowType windowType, bool show) => First(windowType).ShowNotification(show);

    /// <summary>A tap on the first Shop tab, exactly as the player's.</summary>
    public void ClickOpenShop() => ShopButton.PerformClick(false);

    /// <summary>A tap on the first tab of that type, exactly as the player's; a type without a tab does nothing.</summary>
    public void ClickTab(WindowType windowType) => ShrinkButtons.FirstOrDefault(b => b.WindowType == windowType)?.PerformClick(false);

    public ShrinkButton? UnLockedButton(WindowType windowType)
    {
        ShrinkButton? button = ShrinkButtons.FirstOrDefault(b => b.WindowType == windowType);
        button?.SetInteractable(true);
        return button;
    }

    /// <summary>The toast text of a locked tab.</summary>
    public static string LockedText(WindowType windowType) => windowType switch
    {
        WindowType.Shop or WindowType.PlayerUpgrade => "Complete Level 1-4",
        WindowType.Gang => "Complete Level 1-8",
        WindowType.PvP or WindowType.Clan => "Complete Level 4-10",
        WindowType.Dungeon => "Complete Level 4-5",
        _ => string.Empty,
    };

    // A loop, not a query: the pages' badge checks reach it every second or two, also in battle.
    private ShrinkButton First(WindowType windowType)
    {
        foreach (ShrinkButton button in ShrinkButtons)
        {
            if (button.WindowType == windowType)
                return button;
        }

        throw new InvalidOperationException("The tab bar has no " + windowType + " tab.");
    }

    private void ClickShrinkButton(WindowType windowType, ShrinkButton button)
    {
        bool wasSelected = button.IsSelected;
        foreach (ShrinkButton tab in ShrinkButtons)
            tab.Shrink(false);
        if (!wasSelected)
            button.Expand(false);
        OnClickShrinkButton?.Invoke(windowType, wasSelected);
    }

    private void ClickLockedButton(WindowType windowType, ShrinkButton button) =>
        _messenger?.Pub(new LockedMessage { LockedText = LockedText(windowType) });
}
