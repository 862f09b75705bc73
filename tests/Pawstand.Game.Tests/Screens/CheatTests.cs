/*
 * Covers the cheat panel: the text check of its level field, and its controls in a running battle.
 * The battle test taps the panel's buttons and then reads the outcome from the wallet, level and
 * slot machine services, not from the panel. Cheats are switched on through a static flag, which
 * has to be set before the harness starts and cleared at the end.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Levels;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Screens;

public sealed class CheatTests
{
    /// <summary>
    /// Numbers above 10 are cut to 10, a negative number or a lone minus becomes 1, and empty text
    /// and 0 pass through unchanged.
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
        // The flag outlives this test because it is static, so the finally block clears it even
        // when an assertion fails; tests run later would otherwise start with cheats on.
        GameLaunch.EnableCheats = true;
        try
        {
            using GameHarness game = GameHarness.StartToBattle();
            var settings = game.Window<SettingMediator>();
            CheatView cheat = settings.CheatView!;
            Assert.Equal(1f, cheat.CanvasGroup.alpha);
            // The order matters as well as the names, because the steps below choose an option by
            // its index.
            Assert.Equal(new[] { "Forest", "Desert", "CityVenice", "StemPunk", "PirateIsland" }, cheat.LocationDropdown.options.Select(o => o.text));
            Assert.Equal(new[] { "None", "Normal", "Unique", "Well", "Rare", "Mythic" }, cheat.RaritySlotMachineDropdown.options.Select(o => o.text));
            Assert.True(game.RunUntil(() => UiInput.CanTap(settings.BurgerButton)));
            game.Tap(settings.BurgerButton);
            game.StepSeconds(0.3f);

            var wallet = game.Resolve<CurrencyService>();
            int soft = wallet.GetResourceCount(CurrencyType.Soft);
            game.Tap(cheat.AddAllCurrencyButton);
            game.StepSeconds(0.3f);
            Assert.Equal(soft + 1, wallet.GetResourceCount(CurrencyType.Soft));
            Assert.NotNull(game.Resolve<CheatService>().CurrencyMediator);

            // Index 1 is Desert in the list checked above, and the typed 3 becomes the level's
            // index within that location.
            cheat.LocationDropdown.value = 1;
            cheat.LocationInputField.text = "3";
            game.Tap(cheat.LoadLocationButton);
            game.StepSeconds(0.3f);
            LevelInfo level = game.Resolve<LevelService>().GetCurrentLevel();
            Assert.Equal(LocationId.Desert, level.Level.LocationId);
            Assert.Equal(3, level.Level.IndexInLocation);

            // The field may be empty, so the load button has to cope with text that is no number.
            // The check asks for the location to stay Desert and leaves the level open.
            cheat.LocationInputField.text = "";
            game.Tap(cheat.LoadLocationButton);
            game.StepSeconds(0.3f);
            Assert.Equal(LocationId.Desert, game.Resolve<LevelService>().GetCurrentLevel().Level.LocationId);

            // The enum value serves as the option index, so the dropdown has to list the rarities
            // in RareType's numeric order.
            cheat.RaritySlotMachineDropdown.value = (int)RareType.Rare;
            game.Tap(cheat.SetRaritySlotMachineButton);
            game.StepSeconds(0.3f);
            var casino = game.Resolve<CasinoSlotMachineService>();
            Assert.True(casino.CheatDropRarity);
            // The draws vary, so forty are taken. Draws of None, Soft or SilverPaw are passed
            // over, as the forced rarity is not expected of them.
            for (int i = 0; i < 40; i++)
            {
                (ItemType item, RareType rare, _) = casino.GetRandomItemAndRarity();
                if (item is not (ItemType.None or ItemType.Soft or ItemType.SilverPaw))
                    Assert.Equal(RareType.Rare, rare);
            }

            // Choosing None is how the forced rarity is switched off again.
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
}
