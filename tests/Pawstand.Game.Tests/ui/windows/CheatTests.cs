/*
 * Drives the cheat panel inside a running game: the limits of its level field, loading a level,
 * granting currency, forcing a rarity, and the icons that fly after a grant. The panel depends on
 * the static flag GameLaunch.EnableCheats, which is set before the harness starts and cleared in
 * finally, after the harness declared inside the try has been disposed. Its buttons are tapped
 * once the burger button has been pressed, and the outcome is read from the game's services and
 * not from the panel.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class CheatTests
{
    /// <summary>
    /// A number above 10 comes back as 10, and a negative number or a lone minus as 1. Empty text
    /// stays empty, so the field can be cleared, and 0 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("12", "10")]
    [InlineData("-3", "1")]
    [InlineData("", "")]
    [InlineData("-", "1")]
    [InlineData("7", "7")]
    [InlineData("0", "0")]
    public void The_level_field_is_kept_within_the_levels(string typed, string shown) => Assert.Equal(shown, CheatView.Validate(typed));

    [Fact]
    public void Switched_on_the_panel_loads_a_level_adds_currency_and_forces_a_rarity()
    {
        GameLaunch.EnableCheats = true;
        try
        {
            using GameHarness game = GameHarness.StartToBattle();
            var settings = game.Window<SettingMediator>();
            CheatView cheat = settings.CheatView!;
            Assert.Equal(1f, cheat.CanvasGroup.alpha);
            Assert.Equal(new[] { "Forest", "Desert", "CityVenice", "StemPunk", "PirateIsland" }, cheat.LocationDropdown.options.Select(o => o.text));
            Assert.Equal(new[] { "None", "Normal", "Unique", "Well", "Rare", "Mythic" }, cheat.RaritySlotMachineDropdown.options.Select(o => o.text));
            // The button may not take taps yet when the battle begins, so frames run until it
            // does.
            Assert.True(game.RunUntil(() => UiInput.CanTap(settings.BurgerButton)));
            game.Tap(settings.BurgerButton);
            game.StepSeconds(0.3f);

            var wallet = game.Resolve<CurrencyService>();
            int soft = wallet.GetResourceCount(CurrencyType.Soft);
            game.Tap(cheat.AddAllCurrencyButton);
            game.StepSeconds(0.3f);
            Assert.Equal(soft + 1, wallet.GetResourceCount(CurrencyType.Soft));
            Assert.NotNull(game.Resolve<CheatService>().CurrencyMediator);

            // Index 1 is Desert in the option list checked above; 3 is the level's index inside
            // that location.
            cheat.LocationDropdown.value = 1;
            cheat.LocationInputField.text = "3";
            game.Tap(cheat.LoadLocationButton);
            game.StepSeconds(0.3f);
            LevelInfo level = game.Resolve<LevelService>().GetCurrentLevel();
            Assert.Equal(LocationId.Desert, level.Level.LocationId);
            Assert.Equal(3, level.Level.IndexInLocation);

            // With no level typed and Desert still chosen in the dropdown, the load must leave the
            // player in Desert. Which level it picks is not checked.
            cheat.LocationInputField.text = "";
            game.Tap(cheat.LoadLocationButton);
            game.StepSeconds(0.3f);
            Assert.Equal(LocationId.Desert, game.Resolve<LevelService>().GetCurrentLevel().Level.LocationId);

            // The enum number serves as the option index, so the dropdown's order has to match the
            // numbering of RareType.
            cheat.RaritySlotMachineDropdown.value = (int)RareType.Rare;
            game.Tap(cheat.SetRaritySlotMachineButton);
            game.StepSeconds(0.3f);
            var casino = game.Resolve<CasinoSlotMachineService>();
            Assert.True(casino.CheatDropRarity);
            // Draws are random, so 40 of them are checked rather than one.
            for (int i = 0; i < 40; i++)
            {
                (ItemType item, RareType rare, _) = casino.GetRandomItemAndRarity();
                // These three items are exempt from the forced rarity; any other item drawn must
                // be Rare.
                if (item is not (ItemType.None or ItemType.Soft or ItemType.SilverPaw))
                    Assert.Equal(RareType.Rare, rare);
            }

            // Choosing None switches the override off again instead of forcing a rarity called
            // None.
            cheat.RaritySlotMachineDropdown.value = (int)RareType.None;
            game.Tap(cheat.SetRaritySlotMachineButton);
            game.StepSeconds(0.3f);
            Assert.False(casino.CheatDropRarity);
        }
        finally
        {
            GameLaunch.EnableCheats = false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Add_all_flies_every_icon_from_where_the_pointer_taps_to_the_bar(bool offCentre)
    {
        GameLaunch.EnableCheats = true;
        try
        {
            using GameHarness game = GameHarness.StartToBattle();
            var settings = game.Window<SettingMediator>();
            CheatView cheat = settings.CheatView!;
            Assert.True(game.RunUntil(() => UiInput.CanTap(settings.BurgerButton)));
            game.Tap(settings.BurgerButton);
            game.StepSeconds(0.3f);
            var button = (RectTransform)cheat.AddAllCurrencyButton.transform;
            // The tap lands on the button, at its centre or near a corner.
            Rect rect = button.WorldRect;
            // Four units in from the corner is still on the button but well away from its centre,
            // so icons that started from the centre regardless of the pointer could be told apart
            // on a large enough button.
            Vector2 at = offCentre ? new Vector2(rect.xMin + 4f, rect.yMin + 4f) : rect.center;
            // Inactive icons are included, so an icon that existed before the tap, shown or
            // hidden, is not taken for a new one.
            var before = SceneObject.FindAll<FlyItemView>(includeInactive: true).ToHashSet();
            var wallet = game.Resolve<CurrencyService>();
            int soft = wallet.GetResourceCount(CurrencyType.Soft);

            // The pointer is where the tap lands, as a real tap's pointer is.
            Input.SetPointer(at, false);
            game.Step();
            UiInput.TapAt(at);
            // Each icon is looked at in the frame it appears, before it leaves its start.
            var starts = new List<Vector3>();
            for (int frame = 0; frame < 40; frame++)
            {
                game.Step();
                foreach (FlyItemView icon in SceneObject.FindAll<FlyItemView>(includeInactive: true))
                {
                    // Add returns true the first time an icon is met, so its position is recorded
                    // once and later frames of its flight are ignored.
                    if (before.Add(icon))
                        starts.Add(icon.transform.position);
                }
            }

            Assert.True(wallet.GetResourceCount(CurrencyType.Soft) >= soft + 1);
            Assert.NotEmpty(starts);
            // Icons start scattered within 60 of the point they fly from.
            Assert.All(starts, start => Assert.True((new Vector2(start.x, start.y) - at).magnitude <= 61f, $"an icon started at {start}, the tap was at {at}"));
        }
        finally
        {
            GameLaunch.EnableCheats = false;
        }
    }
}
