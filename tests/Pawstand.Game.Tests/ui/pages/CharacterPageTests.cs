/*
 * Tests the character page in a running game: its spells tab with cards and equipping, and the
 * road of level rewards with free and paid planks. StartWithSpells gives the wallet the spell
 * cards and opens the page, LevelTo raises the hero through experience, and the tests then press
 * the page's buttons. Results are checked on both sides, in what the page shows and in what the
 * spell, player and currency services hold. The road is visible only after its tab button is
 * pressed, because the page opens on the spells.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Ui.Windows;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Pages;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Pages;

public sealed class CharacterPageTests
{
    /// <summary>
    /// A spell is owned by holding its card currency, so one card each is added, before the tab
    /// opens so that the page is first shown with them. Without arguments no cards are added.
    /// </summary>
    private static GameHarness StartWithSpells(params SpellId[] owned)
    {
        GameHarness game = PageFixture.StartToPages();
        var wallet = game.Resolve<CurrencyService>();
        foreach (SpellId id in owned)
            wallet.AddResource(game.Resolve<SpellService>().GetSpell(id).Currency, 1, Vector3.zero, false);
        game.OpenTab(WindowType.PlayerUpgrade);
        return game;
    }

    /// <summary>
    /// The parent check picks the card in the list, since an element elsewhere on the page may hold
    /// the same spell. Throws if the list has no such card.
    /// </summary>
    private static ReceiverSpellPlankElement CardOf(PlayerUpgradeMediator page, SpellId id) =>
        page.SpellView.Elements.First(e => e.Spell?.Id == id && e.transform.parent == page.SpellView.ReceiverElementParent);

    /// <summary>
    /// Adds the experience for one level at a time and asks again after each, as the need can
    /// change with the level. Does nothing when the hero is already there.
    /// </summary>
    private static void LevelTo(GameHarness game, int level)
    {
        var player = game.Resolve<PlayerService>();
        while (player.Level < level)
            game.Resolve<CurrencyService>().AddResource(CurrencyType.Experience, player.CalculateNextLevelExpAmount(), Vector3.zero, false);
    }

    // The road's header (hero level and power) sits between the two tabs and the road, touching neither.
    [Fact]
    public void The_road_header_clears_the_tabs_and_the_road()
    {
        using GameHarness game = StartWithSpells();
        var page = game.Window<PlayerUpgradeMediator>();
        Transform tree = page.PlayerTreeView.transform;
        // Looks at the tree view's direct children only, so texts nested in the planks are left
        // out.
        List<Rect> header = Enumerable.Range(0, tree.childCount).Select(i => tree.GetChild(i))
            .Where(t => t.GetComponent<UiText>() != null).Select(t => ((RectTransform)t).WorldRect).ToList();
        // Also keeps the loop below from passing on an empty list.
        Assert.Equal(4, header.Count);
        Rect road = ((RectTransform)page.PlayerTreeView.ScrollRect!.transform).WorldRect;
        foreach (Rect text in header)
        {
            Assert.False(text.Overlaps(((RectTransform)page.SpellsTabButton.transform).WorldRect), $"{text} under the spells tab");
            Assert.False(text.Overlaps(((RectTransform)page.ShowPlayerTreeViewButton.transform).WorldRect), $"{text} under the road tab");
            Assert.False(text.Overlaps(road), $"{text} over the road");
        }
    }

    [Fact]
    public void Spell_cards_keep_the_service_order_within_a_rarity_and_rise_in_rarity()
    {
        using GameHarness game = StartWithSpells();
        var page = game.Window<PlayerUpgradeMediator>();
        Transform list = page.SpellView.ReceiverElementParent;
        // The order of the children is the order on screen.
        List<Spell> shown = Enumerable.Range(0, list.childCount).Select(i => list.GetChild(i).GetComponent<ReceiverSpellPlankElement>()!.Spell!).ToList();
        List<Spell> service = game.Resolve<SpellService>().AllSpells.ToList();

        Assert.Equal(service.Count, shown.Count);
        // Comparing neighbours is enough: rarity may not fall, and within one rarity the service's
        // order has to hold, as in a stable sort.
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i - 1].Rarity <= shown[i].Rarity);
            if (shown[i - 1].Rarity == shown[i].Rarity)
                Assert.True(service.IndexOf(shown[i - 1]) < service.IndexOf(shown[i]));
        }
    }

    [Fact]
    public void Equip_best_takes_rarity_then_level_for_the_open_slots()
    {
        using GameHarness game = StartWithSpells(SpellId.CommonOneHit, SpellId.RareOneHit, SpellId.RareSplash, SpellId.LegendarySplash);
        var spells = game.Resolve<SpellService>();
        // Two more cards pay for the upgrade that puts RareSplash a level above RareOneHit, so
        // level can decide between equal rarities.
        game.Resolve<CurrencyService>().AddResource(CurrencyType.SpellCard_RareSplash, 2, Vector3.zero, false);
        Assert.True(spells.TryUpgradeSpell(SpellId.RareSplash));
        var page = game.Window<PlayerUpgradeMediator>();
        // Locks the places with index 2 and 3, leaving two open for four owned spells.
        page.SpellView.ReceiverPlank.PlankViews[2].SetLock();
        page.SpellView.ReceiverPlank.PlankViews[3].SetLock();
        // Recording has to start before the press, or the message would be missed.
        List<string> messages = game.Resolve<Messenger>().Record<PlayerEquipAllSpells>();

        game.Press(page.EquipAllSpellsButton);

        // The state is the slot index, or -1 when not equipped. The legendary takes 0, RareSplash
        // takes 1 by its level, and the other two find no open slot.
        Assert.Equal(new[] { 0, 1, -1, -1 }, new[] { SpellId.LegendarySplash, SpellId.RareSplash, SpellId.RareOneHit, SpellId.CommonOneHit }
            .Select(id => spells.GetSpellUnlockState(id)));
        Assert.Single(messages);
    }

    [Fact]
    public void The_spell_card_places_the_spell_and_shows_its_texts()
    {
        using GameHarness game = StartWithSpells(SpellId.RareThreeHit);
        var page = game.Window<PlayerUpgradeMediator>();
        Spell spell = game.Resolve<SpellService>().GetSpell(SpellId.RareThreeHit);

        game.Press(CardOf(page, SpellId.RareThreeHit).ShowButton!);
        DetailedSpellView card = page.DetailedSpellView;
        Assert.True(card.IsShown);
        Assert.Equal(spell.Name, card.NameList[0].text);
        // Formatted with the invariant culture, so the expected text doesn't depend on the
        // machine's decimal sign.
        Assert.Equal("Cooldown: " + spell.GetStatValue(StatType.Cooldown).ToString(System.Globalization.CultureInfo.InvariantCulture), card.CooldownText!.text);
        Assert.Equal("Rare", card.RareText!.text);
        game.Press(card.SelectButton!);
        // State 0 means the spell went into the first slot.
        Assert.Equal(0, spell.UnlockState);
        Assert.Equal("Deselect", card.SelectButtonText!.text);
        // The list behind the detail card has to follow too: its button now offers removal.
        Assert.Equal("-", CardOf(page, SpellId.RareThreeHit).AddButtonText!.text);
    }

    [Fact]
    public void Every_opening_shows_the_spells_tab()
    {
        using GameHarness game = StartWithSpells();
        var page = game.Window<PlayerUpgradeMediator>();
        // Moves to the road first, so that the next opening has a tab to switch back from.
        game.Press(page.ShowPlayerTreeViewButton);
        Assert.True(page.IsTreeTabShown);
        Assert.False(page.SpellView.IsShown);
        List<string> messages = game.Resolve<Messenger>().Record<PlayerOpenSpellsTab>();

        game.OpenTab(WindowType.PlayerUpgrade);
        game.OpenTab(WindowType.PlayerUpgrade);

        Assert.False(page.IsTreeTabShown);
        Assert.True(page.SpellView.IsShown);
        // Two openings but one message: the second finds the spells tab already shown.
        Assert.Single(messages);
    }

    [Fact]
    public void The_road_shows_open_closed_and_claimed_planks_with_the_cat_and_the_bars()
    {
        using GameHarness game = StartWithSpells();
        // Level 5 lies between the goals 4 and 6, so the first four planks cover reached, in
        // progress and not begun.
        LevelTo(game, 5);
        var page = game.Window<PlayerUpgradeMediator>();
        game.Press(page.ShowPlayerTreeViewButton);
        IReadOnlyList<PlayerTreePlank> planks = page.PlayerTreeView.Planks;

        Assert.Equal(new[] { 2, 4, 6, 8 }, planks.Take(4).Select(p => p.Goal));
        Assert.Equal(new[] { "open", "open", "closed", "closed" }, planks.Take(4).Select(Face));
        // The cat stands on the plank in progress, the one for goal 6.
        Assert.Equal(new[] { false, false, true, false }, planks.Take(4).Select(p => p.CatCanvasGroup!.alpha > 0f));
        // From goal 4 to 6, level 5 is (5 - 4) / (6 - 4) = 0.5; the next bar gives (5 - 6) / (8 -
        // 6) = -0.5, negative because its stretch hasn't begun.
        Assert.Equal(0.5f, planks[2].ProgressBar!.CurrentValue);
        Assert.Equal(-0.5f, planks[3].ProgressBar!.CurrentValue);
        Assert.Equal("+5% Damage", planks[1].UpgradeStatText!.text);
        Assert.Equal("Lvl.5", page.PlayerTreeView.PlayerLevelText!.text);
        Assert.True(page.PlayerTreeView.NotificationCheck());

        game.Press(planks[1].RewardButton!);
        // Claiming goal 4 completes goal 2 with it, as claims are held as one highest goal and not
        // plank by plank.
        Assert.Equal(new[] { "completed", "completed", "closed" }, planks.Take(3).Select(Face));
        Assert.False(planks[1].CheckMark!.sceneObject.ActiveSelf);
        Assert.True(game.Resolve<PlayerService>().IsStatAcquired(4));

        // Claiming the lower plank afterwards keeps the watermark where it was.
        Assert.True(game.Resolve<PlayerService>().TryAcquireStatBonus(2));
        Assert.True(game.Resolve<PlayerService>().IsStatAcquired(4));
        // With 2 and 4 claimed and 6 out of reach, nothing is left to notify about.
        Assert.False(page.PlayerTreeView.NotificationCheck());

        // The page stays open during this level-up, so the plank and the level text have to update
        // without a reopening.
        LevelTo(game, 6);
        Assert.Equal("open", Face(planks[2]));
        Assert.Equal("Lvl.6", page.PlayerTreeView.PlayerLevelText!.text);
    }

    [Fact]
    public void A_paid_reward_of_the_road_is_bought_once()
    {
        using GameHarness game = StartWithSpells();
        // Level 4 is past the paid goal of 3, so only the price stands between the hero and the
        // reward.
        LevelTo(game, 4);
        var wallet = game.Resolve<CurrencyService>();
        wallet.AddResource(CurrencyType.Hard, 30, Vector3.zero, false);
        int soft = wallet.GetResourceCount(CurrencyType.Soft);
        var page = game.Window<PlayerUpgradeMediator>();
        game.Press(page.ShowPlayerTreeViewButton);
        PlayerPaidTreePlank paid = page.PlayerTreeView.PaidPlanks.First(p => p.Goal == 3);
        Assert.Equal(1f, paid.OpenCanvasGroups!.alpha);

        game.Press(paid.BuyButton!);

        // 30 diamonds less the price of 10.
        Assert.Equal(20, wallet.GetResourceCount(CurrencyType.Hard));
        Assert.Equal(soft + 500, wallet.GetResourceCount(CurrencyType.Soft));
        Assert.Equal(1f, paid.CompletedCanvasGroups!.alpha);
        Assert.False(UiInputCanTap(paid.BuyButton!));
        // The service has to refuse the second purchase itself, not just the button, and the
        // diamonds are counted again to show that nothing was charged.
        Assert.False(game.Resolve<PlayerService>().TryAcquirePaidBonus(3));
        Assert.Equal(20, wallet.GetResourceCount(CurrencyType.Hard));
    }

    /// <summary>
    /// An empty wallet, and one diamond short of the price of 10.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void A_paid_reward_the_wallet_cannot_pay_flashes_its_price_and_buys_nothing(int diamonds)
    {
        using GameHarness game = StartWithSpells();
        LevelTo(game, 4);
        var wallet = game.Resolve<CurrencyService>();
        // Adds the difference, so the wallet holds exactly the wanted count whatever it started
        // with.
        wallet.AddResource(CurrencyType.Hard, diamonds - wallet.GetResourceCount(CurrencyType.Hard), Vector3.zero, false);
        int soft = wallet.GetResourceCount(CurrencyType.Soft);
        var page = game.Window<PlayerUpgradeMediator>();
        game.Press(page.ShowPlayerTreeViewButton);
        PlayerPaidTreePlank paid = page.PlayerTreeView.PaidPlanks.First(p => p.Goal == 3);
        Color rest = paid.PriceText!.color;
        Assert.NotEqual(PriceFlash.Refused, rest);

        // A plain tap followed by a quarter second, because the flash is temporary and has to be
        // caught while it is on.
        game.Tap(paid.BuyButton!);
        game.StepSeconds(0.25f);

        Assert.Equal(PriceFlash.Refused, paid.PriceText.color);
        Assert.Equal((diamonds, soft), (wallet.GetResourceCount(CurrencyType.Hard), wallet.GetResourceCount(CurrencyType.Soft)));
        Assert.Equal(1f, paid.OpenCanvasGroups!.alpha);
        // By now the flash is over, and the price has to be back at its resting colour and place,
        // or repeated refusals would leave it displaced.
        game.StepSeconds(1f);
        Assert.Equal(rest, paid.PriceText.color);
        Assert.Equal(paid.PriceRest.Position, paid.PriceText.transform.localPosition);
    }

    [Fact]
    public void The_road_scrolls_to_the_first_unclaimed_plank()
    {
        using GameHarness game = StartWithSpells();
        LevelTo(game, 30);
        var player = game.Resolve<PlayerService>();
        var page = game.Window<PlayerUpgradeMediator>();
        int count = player.GetPlayerStatBonuses().Count;
        // Claimed before the road is opened, because the scroll position is checked right after
        // opening. Goals rise in twos, so claiming 10 covers five planks.
        player.TryAcquireStatBonus(10);

        game.Press(page.ShowPlayerTreeViewButton);
        // Five claimed planks out of count put the first unclaimed one at 5 / count of the scroll
        // range.
        Assert.Equal(5f / count, page.PlayerTreeView.ScrollRect!.verticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The ratio is (level - previous) / (goal - previous): 4 between 3 and 5 gives 1 / 2, and 4
    /// between 5 and 8 gives -1 / 3. When both goals are 4 the divisor would be 0, so the result is
    /// 1 for level 5, which has reached the goal, and 0 for level 3.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 5, 0.5f)]
    [InlineData(4, 5, 8, -1f / 3f)]
    [InlineData(1, 1, 2, 0f)]
    [InlineData(5, 4, 4, 1f)]
    [InlineData(3, 4, 4, 0f)]
    public void The_bar_ratio_runs_from_the_previous_goal_and_a_step_of_no_levels_does_not_divide_by_zero(int level, int previous, int goal, float ratio) =>
        Assert.Equal(ratio, PlayerTreeView.Ratio(level, previous, goal), 5);

    private static bool UiInputCanTap(Component element) => Pawstand.Engine.UI.UiInput.CanTap(element);

    /// <summary>
    /// Completed is tested first, so a plank with both groups visible counts as completed; closed
    /// means that neither is visible.
    /// </summary>
    private static string Face(PlayerTreePlank plank) =>
        plank.CompletedCanvasGroups!.alpha > 0f ? "completed" : plank.OpenCanvasGroups!.alpha > 0f ? "open" : "closed";
}
