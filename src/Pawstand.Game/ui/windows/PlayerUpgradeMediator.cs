/*
 * Connects the spell board, the detail card and the reward tree to the shared board-page base,
 * which supplies handlers such as Upgrade, UpgradeAll and RaiseOpenShop. Awake attaches the two
 * tab buttons, while Construct builds the views and attaches their events, and OnDestroy undoes
 * each half on its own flag. A tap on a spell goes from SpellView to ShowDetailedSpell, and the
 * card's buttons come back through Select and Upgrade. The overrides at the end tell the base what
 * counts as locked, how one spell is upgraded and how the card and the notification marks are
 * refreshed.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Tutorial;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>The character page: the spells tab (spell board and detail card) and the level-reward tree tab.</summary>
public sealed class PlayerUpgradeMediator : BoardPageMediator<Spell, ReceiverSpellPlankElement>
{
    public const WindowType Tab = WindowType.PlayerUpgrade;

    private SpellService _spellService = null!;
    /// <summary>
    /// Set by Awake and read by OnDestroy, so the tab handlers are detached only if they were
    /// attached; the view handlers depend on IsBuilt instead, because Construct is a separate step.
    /// </summary>
    private bool _tabsBound;

    public SpellView SpellView { get; set; } = null!;

    public PlayerTreeView PlayerTreeView { get; set; } = null!;

    public DetailedSpellView DetailedSpellView { get; set; } = null!;

    public SimpleButton ShowPlayerTreeViewButton { get; set; } = null!;

    public SimpleButton SpellsTabButton { get; set; } = null!;

    public UiImage? SpellsTabImage { get; set; }

    public WindowType WindowType { get; set; } = Tab;

    /// <summary>The looks of the inner tab buttons, the open one and the other.</summary>
    public Sprite? SelectedTabSprite { get; set; }

    public Sprite? TabSprite { get; set; }

    /// <summary>The inner tab shown: the spells or the level road.</summary>
    public bool IsTreeTabShown => PlayerTreeView.IsShown;

    public SimpleButton EquipAllSpellsButton => SpellView.EquipAllSpellsButton;

    protected override SlotBoardView<Spell, ReceiverSpellPlankElement> Board => SpellView;

    /// <summary>
    /// Reads the service on each access, so it needs Construct to have run first.
    /// </summary>
    protected override List<Spell> UnlockedItems => _spellService.UnlockedSpells;

    protected override void Awake()
    {
        base.Awake();
        SpellsTabButton.OnClick += OpenSpellsTab;
        ShowPlayerTreeViewButton.OnClick += OpenTreeTab;
        _tabsBound = true;
    }

    public void Construct(Messenger messenger, AssetProvider assetProvider, SpellService spellService, TutorialService tutorialService,
        PlayerService playerService, CurrencyService currencyService)
    {
        // A second call ends here; without this check each handler below would be attached twice
        // and one tap would act twice.
        if (IsBuilt)
            return;
        BeginBuild(messenger, assetProvider);
        _spellService = spellService;

        // Attached before the tree view is constructed, so an update it raises while being built
        // is already heard.
        PlayerTreeView.OnUpdateNotification += RestartNotificationChecker;
        PlayerTreeView.Construct(assetProvider, playerService, currencyService);

        SpellView.Construct(assetProvider, spellService, tutorialService, messenger);
        SpellView.OnClickLockedSlot += ShowLockedSlot;
        SpellView.OnUpgradeAllSpell += UpgradeAll;
        SpellView.OnShowDetailedSpell += ShowDetailedSpell;

        DetailedSpellView.OnClickOpenShop += RaiseOpenShop;
        DetailedSpellView.OnTrySelectSpell += Select;
        DetailedSpellView.OnTryUpgradeSpell += Upgrade;

        // Comes last because CheckNotification asks both views, which must be constructed by then.
        RestartNotificationChecker();
    }

    protected override void OnDestroy()
    {
        if (_tabsBound)
        {
            SpellsTabButton.OnClick -= OpenSpellsTab;
            ShowPlayerTreeViewButton.OnClick -= OpenTreeTab;
        }
        if (IsBuilt)
        {
            PlayerTreeView.OnUpdateNotification -= RestartNotificationChecker;
            SpellView.OnClickLockedSlot -= ShowLockedSlot;
            SpellView.OnUpgradeAllSpell -= UpgradeAll;
            SpellView.OnShowDetailedSpell -= ShowDetailedSpell;
            DetailedSpellView.OnClickOpenShop -= RaiseOpenShop;
            DetailedSpellView.OnTrySelectSpell -= Select;
            DetailedSpellView.OnTryUpgradeSpell -= Upgrade;
        }
        base.OnDestroy();
    }

    public override void Show()
    {
        Messenger.Pub(new PlayerPressCharacterScreen());
        // The planks are refreshed before the page appears, so changes made while it was hidden
        // are visible from the start.
        SpellView.UpdateAllPlanks();
        base.Show();
        // The page opens on the spells tab, whichever tab was open when it was last hidden.
        OpenSpellsTab();
    }

    public override void Hide()
    {
        // The same message is published on opening and on closing. The null check lets Hide run
        // while there is no messenger yet.
        Messenger?.Pub(new PlayerPressCharacterScreen());
        base.Hide();
        // The card and the swap view are closed along with the page, so neither is still open the
        // next time it is shown.
        DetailedSpellView.Hide();
        SpellView.HideSwapView();
    }

    public void OpenSpellsTab()
    {
        Messenger.Pub(new PlayerOpenSpellsTab());
        PlayerTreeView.Hide();
        SpellView.Show();
        MarkTab(SpellsTabButton, ShowPlayerTreeViewButton);
    }

    public void OpenTreeTab()
    {
        SpellView.Hide();
        PlayerTreeView.Show();
        MarkTab(ShowPlayerTreeViewButton, SpellsTabButton);
    }

    protected override bool IsLocked(Spell spell) => spell.UnlockState == SpellService.Locked;

    protected override bool TryUpgrade(Spell spell) => _spellService.TryUpgradeSpell(spell.Id);

    protected override void RefreshCard(Spell spell) => DetailedSpellView.UpdateView(AssetProvider, spell, _spellService);

    protected override void CheckNotification()
    {
        // Both checks are stored first because each view's own mark needs its result; calling them
        // inside the || would skip the board whenever the tree reports true. With tree true and
        // board false, the tree mark is shown, the spell mark is hidden and the page's
        // notification is raised as true.
        bool tree = PlayerTreeView.NotificationCheck();
        bool board = SpellView.NotificationCheck();
        if (tree)
            PlayerTreeView.NotificationShow();
        else
            PlayerTreeView.NotificationHide();
        if (board)
            SpellView.NotificationShow();
        else
            SpellView.NotificationHide();
        RaiseNotification(tree || board, WindowType);
    }

    private void MarkTab(SimpleButton open, SimpleButton other)
    {
        // A button without an image, or a sprite that is not set, leaves that button's look as it
        // was.
        if (open.ImageView is { } shown && SelectedTabSprite != null)
            shown.sprite = SelectedTabSprite;
        if (other.ImageView is { } hidden && TabSprite != null)
            hidden.sprite = TabSprite;
    }

    private void ShowDetailedSpell(Spell spell)
    {
        // The card is filled before it is shown, so it does not appear with the previous spell's
        // data.
        RefreshCard(spell);
        DetailedSpellView.Show();
    }

    private void Select(Spell spell)
    {
        // The board handles the selection first, so the button is then updated from the resulting
        // state of the spell.
        SpellView.ClickAddButton(spell);
        DetailedSpellView.UpdateSelectButton(spell);
    }
}
