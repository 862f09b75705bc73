/*
 * Starts the whole game in a harness and checks how the on/off settings are stored, applied and
 * read back. The tests turn a switch off through the service, then look at the save text in Prefs,
 * at the game system that obeys the switch, and at a second start on the same store. AssertApplied
 * pairs a switch with the system it drives, so the tests share one idea of "applied". The last
 * test covers pausing, which goes through the same service but acts on the global Time.timeScale.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Haptics;
using Pawstand.Foundation.Sound;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Save;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class SettingServiceTests
{
    [Fact]
    public void A_new_save_holds_six_switches_on_and_applies_them()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var settings = game.Bootstrap.Resolve<SettingService>();

        // Compares sequences, so the map must hold each enum value once and in enum order, not
        // merely the right number of entries.
        Assert.Equal(Enum.GetValues<SettingType>(), settings.GetSettingSave().Keys);
        Assert.All(settings.GetSettingSave().Values, Assert.True);
        Assert.True(settings.EngLanguage);
        Assert.True(SettingVibration.VibrationEnabled);
        Assert.True(game.Bootstrap.SoundService.CanPlaySound(AnySound(game)));
        // Both scopes must hand out one instance; with two, a switch flipped through one would not
        // be seen through the other.
        Assert.Same(settings, game.GameScope.Resolve<SettingService>());
    }

    [Theory]
    [InlineData(SettingType.Volume)]
    [InlineData(SettingType.Music)]
    [InlineData(SettingType.Vibration)]
    [InlineData(SettingType.Shadow)]
    [InlineData(SettingType.Language)]
    public void A_switch_turned_off_is_applied_saved_at_once_and_kept_after_a_restart(SettingType type)
    {
        // Declared outside the first harness because the second start has to read what the first
        // one wrote.
        PrefsStore store;
        using (GameHarness game = GameHarness.StartToBattle())
        {
            store = game.Store;
            var settings = game.Bootstrap.Resolve<SettingService>();
            settings.SetSetting(type, false);

            // No frame is stepped after SetSetting, so a save put off to a later frame would fail
            // here.
            Assert.False(SaveJson.Read(Prefs.GetString(PersistentData.SaveKey)).SettingSave[type]);
            AssertApplied(game, type, false);
            // The other switches must stay on, which catches a setter that writes the wrong key or
            // applies one value to several systems.
            foreach (SettingType other in Enum.GetValues<SettingType>().Where(t => t != type))
                AssertApplied(game, other, true);
        }

        using GameHarness again = GameHarness.StartToBattle(store: store);
        Assert.False(again.Bootstrap.Resolve<SettingService>().GetSettingSave()[type]);
        AssertApplied(again, type, false);
    }

    [Fact]
    public void A_stored_map_lacking_members_reads_them_as_on()
    {
        var save = new GameSave();
        save.SettingSave[SettingType.Music] = false;
        PrefsStore store = PrefsStore.InMemory();
        // Prefs is static, so the store has to be in use before SetString writes to it; the same
        // store then goes to the harness.
        Prefs.Use(store);
        Prefs.SetString(PersistentData.SaveKey, SaveJson.Write(save));

        using GameHarness game = GameHarness.StartToBattle(store: store);
        var settings = game.Bootstrap.Resolve<SettingService>();
        Assert.False(settings.GetSettingSave()[SettingType.Music]);
        Assert.True(settings.GetSetting(SettingType.Vibration));
        Assert.True(settings.GetSettingSave()[SettingType.Language]);
        Assert.Equal(6, settings.GetSettingSave().Count);
        AssertApplied(game, SettingType.Music, false);
        AssertApplied(game, SettingType.Volume, true);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Pausing_stops_game_time_and_unpausing_restores_one_whatever_was_set_before(float before)
    {
        using GameHarness game = GameHarness.StartToBattle();
        var settings = game.Bootstrap.Resolve<SettingService>();
        // Unpausing does not bring back the earlier scale: starting from 2, the values run 2, 0,
        // 1.
        Time.timeScale = before;
        settings.SetPauseGame(true);
        Assert.Equal(0f, Time.timeScale);
        float t = Time.time;
        game.Step(10);
        Assert.Equal(t, Time.time);
        settings.SetPauseGame(false);
        Assert.Equal(1f, Time.timeScale);
    }

    private static SoundData AnySound(GameHarness game) => new();

    /// <summary>
    /// Types without a case here, such as Shadow, are checked only through GetSetting, which the
    /// last line does for each type.
    /// </summary>
    private static void AssertApplied(GameHarness game, SettingType type, bool on)
    {
        var settings = game.Bootstrap.Resolve<SettingService>();
        switch (type)
        {
            case SettingType.Volume:
                Assert.Equal(on, game.Bootstrap.SoundService.CanPlaySound(AnySound(game)));
                break;
            case SettingType.Music:
                Assert.Equal(on, game.Bootstrap.MusicService.MusicEnabled);
                break;
            case SettingType.Vibration:
                Assert.Equal(on, SettingVibration.VibrationEnabled);
                break;
            case SettingType.Language:
                Assert.Equal(on, settings.EngLanguage);
                break;
        }
        Assert.Equal(on, settings.GetSetting(type));
    }
}
