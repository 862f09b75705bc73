/*
 * Covers the panel where the slot machine is upgraded, together with the sprites, prices and badge
 * that belong to it. A level is made of segments bought one at a time with coins; once all are
 * bought, the level-up button moves the machine on and the segments start again from none. The
 * tests put coins in the wallet, press the panel's buttons and compare the casino's state with
 * what the panel draws. GetLevel counts from zero while the texts count from one, so level 1 in
 * code reads as level 2 on screen.
 */
using Pawstand.Content;
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Messages;
using Pawstand.Game.Tests.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Ui.Hud;

namespace Pawstand.Game.Tests.Ui.Hud;

public sealed class HudUpgradeTests : IDisposable
{
    private readonly HudWorld _w = new();

    public void Dispose() => _w.Dispose();

    private CasinoSlotMachineUpgradeView Panel => _w.Hud.CasinoSlotMachineUpgradeView;

    private void Coins(int amount) => _w.Economy.Wallet.AddResource(CurrencyType.Soft, amount, Vector3.zero, false);

    // The rows' texts are white: the pale rarities (Aurous, Forever) get a toned-down plank, the others keep their colour.
    [Fact]
    public void White_row_texts_read_on_every_rarity_plank()
    {
        foreach (RareType rarity in RaritySprites.All)
        {
            Color own = RaritySprites.ColorOf(rarity);
            Color fill = RaritySprites.PlankFill(rarity);
            // The small tolerance allows for rounding when a colour is toned down to the limit.
            // Colours already under the limit must come back unchanged, and the last check makes
            // sure that at least one rarity really is toned down.
            Assert.True(RaritySprites.Luma(fill) <= RaritySprites.MaxPlankLuma + 1e-4f, $"{rarity}: {fill}");
            if (RaritySprites.Luma(own) <= RaritySprites.MaxPlankLuma)
                Assert.Equal(own, fill);
        }
        Assert.NotEqual(RaritySprites.ColorOf(RareType.Forever), RaritySprites.PlankFill(RareType.Forever));
    }

    // The segment price carries the inline "fish coin"; segments are paid in coins, so that icon must draw as the coin.
    [Fact]
    public void The_price_icon_is_the_coin_the_segments_are_paid_in()
    {
        Assert.All(_w.Economy.Config.SlotMachineDto.SlotMachineLevelList, row => Assert.Equal(CurrencyType.Soft, row.CurrencyType));
        // The sprites have to be registered before they can be looked up by name below.
        GameSprites.RegisterAll();
        Assert.Contains("\"icon_fish_coin_00\"", CasinoSlotMachineUpgradeView.CoinFishSprite);
        // The icons have different names, so they are compared by the kind and bounds of their
        // shapes. The paw icon must differ by the same measure, which shows that the comparison
        // can tell two icons apart.
        var inline = Sprites.Get("icon_fish_coin_00").Shapes.Select(s => (s.Kind, s.Bounds)).ToList();
        Assert.Equal(Sprites.Get(CurrencyIcons.NameOf(CurrencyType.Soft)).Shapes.Select(s => (s.Kind, s.Bounds)), inline);
        Assert.NotEqual(Sprites.Get(CurrencyIcons.NameOf(CurrencyType.SilverPaw)).Shapes.Select(s => (s.Kind, s.Bounds)), inline);
    }

    // A rarity row is many times wider than tall: its plate must stretch by its slices (round ends, no ellipse) and
    // carry nothing but the plate itself, or marks would run through the row's name and percentages.
    [Fact]
    public void The_rarity_rows_of_both_panels_are_plain_sliced_plates()
    {
        _w.Press(_w.Hud.OpenCasinoUpgradeButton);
        Assert.True(Panel.IsShown);
        List<Sprite> plates = Panel.CasinoRarePercentPlanks.Select(row => row.RarePlankImage.sprite!).ToList();
        // The first panel is closed and given a second to go, so that the filter button behind it
        // can be pressed.
        Panel.Hide();
        _w.StepSeconds(1f);
        _w.Press(_w.Hud.CasinoSlotMachineView.SlotMachineFilterButton);
        Assert.True(_w.Hud.CasinoSlotMachineFilterView.IsShown);
        plates.AddRange(_w.Hud.CasinoSlotMachineFilterView.DropDownElements.Select(row => row.RareImage.sprite!));

        // Each panel has 11 rows, 22 in all. The lower bound keeps the loop from passing on empty
        // lists.
        Assert.True(plates.Count >= 20, $"only {plates.Count} rows");
        foreach (Sprite plate in plates)
        {
            // A zero border would mean the plate has no slices and its round ends are stretched
            // with it.
            Assert.False(plate.Border.IsZero, plate.Name + " is stretched whole");
            Assert.All(plate.Shapes, shape => Assert.Equal(SpriteShapeKind.RoundedRect, shape.Kind));
        }
    }

    [Fact]
    public void The_level_up_button_looks_ready_only_while_every_segment_of_the_level_is_bought()
    {
        (int _, int total) = _w.Casino.GetUpgrade();
        // Three times the first price for every segment, so a shortage of coins can't be the
        // reason for the button's unready look.
        Coins((int)_w.Casino.GetUpgradePrice() * total * 3);
        _w.Press(_w.Hud.OpenCasinoUpgradeButton);
        // Reads the sprite anew at each call, since the panel changes it between presses.
        Sprite? Face() => Panel.UpgradeButton.ImageView!.sprite;
        Assert.NotNull(Panel.ReadyLevelUpButtonSprite);
        // If the two sprites were the same, the checks below would pass whatever the panel drew.
        Assert.NotSame(Panel.ReadyLevelUpButtonSprite, Panel.DisableUpgradeButtonSprite);

        Assert.NotNull(Panel.LevelUpButtonText);
        for (int i = 0; i < total; i++)
        {
            // Looked at before each purchase, so the unready face is seen with 0 up to total - 1
            // segments bought, and the ready one only after the last.
            Assert.Same(Panel.DisableUpgradeButtonSprite, Face());
            Assert.Equal(CasinoSlotMachineUpgradeView.NotReadyLabelColor, Panel.LevelUpButtonText!.color);
            _w.Press(Panel.BuyButton);
        }
        Assert.Same(Panel.ReadyLevelUpButtonSprite, Face());
        Assert.NotEqual(CasinoSlotMachineUpgradeView.NotReadyLabelColor, Panel.LevelUpButtonText!.color);

        _w.Press(Panel.UpgradeButton);
        Assert.Equal(1, _w.Casino.GetLevel());
        // The new level starts with none of its segments bought, so the button goes back to its
        // unready look.
        Assert.Same(Panel.DisableUpgradeButtonSprite, Face());
        Assert.Equal(CasinoSlotMachineUpgradeView.NotReadyLabelColor, Panel.LevelUpButtonText.color);
    }

    [Fact]
    public void Segments_are_bought_one_by_one_then_the_machine_moves_up_a_level()
    {
        (int _, int total) = _w.Casino.GetUpgrade();
        int price = (int)_w.Casino.GetUpgradePrice();
        _w.Press(_w.Hud.OpenCasinoUpgradeButton);
        Assert.True(Panel.IsShown);
        Assert.Equal(1, _w.Count<PlayerOpenCasinoUpgrade>());
        Assert.Equal("Current level:1", Panel.CurrentLevelSlotMachine.text);
        Assert.Equal("Next level:2", Panel.NextLevelSlotMachine.text);
        Assert.Equal(CasinoSlotMachineUpgradeView.CoinFishSprite + price.ToShortString(), Panel.BuyButtonText.text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Panel.BuyButtonText.color); // not affordable
        // Five segments would have four marks between them; one segment or none has no marks.
        Assert.Equal(total >= 2 ? total - 1 : 0, Panel.SegmentMarks); // marks stand between segments

        // The button can be pressed without the money, so the refusal has to leave the casino's
        // state and the message count untouched.
        _w.Press(Panel.BuyButton); // refused: nothing bought, nothing published
        Assert.Equal(0, _w.Count<PlayerUpgradeCasino>());
        Assert.Equal((0, total), _w.Casino.GetUpgrade());

        // Exactly the first price times the number of segments. All the presses below succeed only
        // if no later segment of the level costs more.
        Coins(price * total);
        Panel.UpdateView();
        Assert.Equal(Color.white, Panel.BuyButtonText.color);
        for (int i = 0; i < total; i++)
            _w.Press(Panel.BuyButton);
        Assert.Equal(total, _w.Count<PlayerUpgradeCasino>());
        Assert.Equal((total, total), _w.Casino.GetUpgrade());
        Assert.False(Panel.BuyButton.sceneObject.ActiveSelf); // every segment bought
        Assert.True(Panel.UpgradeButton.sceneObject.ActiveSelf);
        // The bar moves to its value over time, so it gets a second before it is compared, to
        // three decimals.
        _w.StepSeconds(1f);
        Assert.Equal(1f, Panel.ProgressBar.ShownValue, 3);

        _w.Press(Panel.UpgradeButton);
        Assert.Equal(1, _w.Casino.GetLevel());
        // Moving up a level publishes the same message as buying a segment, hence one more than
        // the number of segments.
        Assert.Equal(total + 1, _w.Count<PlayerUpgradeCasino>());
        Assert.Equal("Level 2", _w.Hud.CasinoSlotMachineView.SlotMachineLevelText.text);
        Assert.Equal("Current level:2", Panel.CurrentLevelSlotMachine.text);
        (int bought, int next) = _w.Casino.GetUpgrade();
        Assert.Equal(0, bought);
        Assert.Equal(next >= 2 ? next - 1 : 0, Panel.SegmentMarks);

        _w.Press(Panel.UpgradeButton); // segments remain: the machine does not move, nothing is published
        Assert.Equal(1, _w.Casino.GetLevel());
        Assert.Equal(total + 1, _w.Count<PlayerUpgradeCasino>());

        _w.Press(Panel.ExitButton);
        Assert.False(Panel.IsShown);
    }

    [Fact]
    public void At_the_last_level_both_buttons_and_the_next_level_texts_are_gone()
    {
        // Half of the largest int pays for all the levels and leaves room for the balance already
        // there, so the sum does not overflow.
        Coins(int.MaxValue / 2);
        // Goes through the casino directly and opens the panel only at the end, so the last level
        // is drawn from scratch. TryBuy returns false when the level has no segment left, and then
        // TryUpgrade must succeed; its assert also ends the test if a level can't be passed, where
        // the outer loop would otherwise run on.
        while (!_w.Casino.IsMaxSlotMachineLevel)
        {
            while (_w.Casino.TryBuy())
            {
            }
            Assert.True(_w.Casino.TryUpgrade());
        }

        _w.Press(_w.Hud.OpenCasinoUpgradeButton);
        Assert.False(Panel.BuyButton.sceneObject.ActiveSelf);
        Assert.False(Panel.UpgradeButton.sceneObject.ActiveSelf);
        Assert.False(Panel.NextLevelSlotMachine.sceneObject.ActiveSelf);
        Assert.All(Panel.CasinoRarePercentPlanks, row => Assert.False(row.RareNextText.sceneObject.ActiveSelf));
        // The level counts from zero and the text from one.
        Assert.Equal("Current level:" + (_w.Casino.GetLevel() + 1), Panel.CurrentLevelSlotMachine.text);
    }

    [Fact]
    public void The_rows_show_each_raritys_weight_now_and_next_and_the_rarities_that_cannot_drop_are_starred_off()
    {
        _w.Press(_w.Hud.OpenCasinoUpgradeButton);
        _w.StepSeconds(2f);
        List<RareType> locked = _w.Casino.GetLockedRareTypes();
        foreach (CasinoRarePercentPlank row in Panel.CasinoRarePercentPlanks)
        {
            (float now, float next) = _w.Casino.GetUpgradePercent(row.ItemRareType);
            Assert.Equal(HudText.Float(now) + "%", row.PercentText.text);
            Assert.Equal(HudText.Float(next) + "%", row.RareNextText.text);
            Assert.Equal(row.ItemRareType.ToString(), row.NameText.text);
            string star = locked.Contains(row.ItemRareType) ? Pawstand.Content.IconSprites.StarOff : Pawstand.Content.IconSprites.Star;
            Assert.Equal(star, row.StarImage.sprite!.Name);
        }
        // Guards the loop above, which would pass without checking anything if the panel had no
        // rows. Epic being locked makes sure the starred-off case was among them.
        Assert.Equal(11, Panel.CasinoRarePercentPlanks.Count);
        Assert.Contains(RareType.Epic, locked);
    }

    [Fact]
    public void The_upgrade_badge_shows_within_two_real_seconds_of_becoming_affordable_also_in_a_pause()
    {
        Assert.False(_w.Hud.CasinoSlotMachineView.NotificationUpgradeUi.IsShown);
        // With game time stopped, only a check that runs on real time can notice the new coins.
        // The 2.05 s step goes just past the two-second limit.
        Time.timeScale = 0f;
        Coins(100);
        _w.StepSeconds(2.05f);
        Assert.True(_w.Hud.CasinoSlotMachineView.NotificationUpgradeUi.IsShown);
    }

    [Fact]
    public void Every_machine_level_prices_its_spin_in_silver_paws_so_the_counter_shows_the_price_currency()
    {
        foreach (var row in _w.Economy.StaticData.GetSlotMachineDto().SlotMachineLevelList)
            Assert.Equal(CurrencyType.SilverPaw, row.CurrencyPriceType);
        _w.GivePaws(7);
        // The counter reads exactly the seven paws given, so this world starts with none of its
        // own.
        Assert.Equal("7", _w.Hud.CasinoSlotMachineView.SpinValueText.text);
    }
}
