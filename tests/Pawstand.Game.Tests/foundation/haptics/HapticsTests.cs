/*
 * Follows a vibration request from MyVibration through the stored "Vibration" setting to the
 * VibrationHandler and on to a player. The handler collects requests during a frame, picks one by
 * priority at the frame's end, plays it and clears the list. Handler fetches the shared instance
 * and gives it a recording player, so a test can see what was played after stepping the host.
 * Preferences are kept in memory.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Haptics;

namespace Pawstand.Game.Tests.Foundation.Haptics;

public sealed class HapticsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingHaptics _played = new();

    /// <summary>
    /// Runs before each test, since xUnit makes a new instance for each, and keeps the tests away
    /// from the machine's stored preferences.
    /// </summary>
    public HapticsTests() => Prefs.UseInMemory();

    public void Dispose() => _host.Dispose();

    private sealed class RecordingHaptics : IHapticsPlayer
    {
        public readonly List<HapticPreset> Presets = new();

        public void Play(HapticPreset preset) => Presets.Add(preset);
    }

    private VibrationHandler Handler()
    {
        // Instance creates the handler if the scene has none, so the player can only be swapped
        // after this call.
        VibrationHandler handler = VibrationHandler.Instance;
        handler.Player = _played;
        return handler;
    }

    [Fact]
    public void The_handler_is_made_on_first_use_and_kept()
    {
        VibrationHandler first = VibrationHandler.Instance;
        Assert.Equal("[Vibration Handler]", first.sceneObject.Name);
        Assert.Same(first, VibrationHandler.Instance);
    }

    [Fact]
    public void A_handler_already_in_the_scene_is_found()
    {
        var holder = new SceneObject("Root scope");
        VibrationHandler placed = holder.AddComponent<VibrationHandler>();
        Assert.Same(placed, VibrationHandler.Instance);
    }

    [Fact]
    public void With_the_key_absent_requests_reach_the_handler()
    {
        VibrationHandler handler = Handler();
        MyVibration.Haptic(MyHapticTypes.LightImpact);
        Assert.Equal(new[] { MyHapticTypes.LightImpact }, handler.Requests);
    }

    /// <summary>
    /// A stored 2 blocks just as 0 does, so the gate is not a plain check for non-zero. A missing
    /// key, by contrast, lets requests through.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void With_vibration_off_requests_are_dropped_before_the_handler(int stored)
    {
        VibrationHandler handler = Handler();
        Prefs.SetInt("Vibration", stored);

        MyVibration.Haptic(MyHapticTypes.Failure);
        _host.Step();

        Assert.Empty(handler.Requests);
        Assert.Empty(_played.Presets);
    }

    /// <summary>
    /// Rank decides, not the order of asking: Failure wins from the middle of its list, and
    /// SoftImpact wins although it was asked for first.
    /// </summary>
    [Theory]
    [InlineData(new[] { MyHapticTypes.Selection, MyHapticTypes.HeavyImpact }, MyHapticTypes.Selection)]
    [InlineData(new[] { MyHapticTypes.HeavyImpact, MyHapticTypes.Failure, MyHapticTypes.Selection }, MyHapticTypes.Failure)]
    [InlineData(new[] { MyHapticTypes.SoftImpact, MyHapticTypes.RigidImpact, MyHapticTypes.LightImpact }, MyHapticTypes.SoftImpact)]
    [InlineData(new[] { MyHapticTypes.LightImpact }, MyHapticTypes.LightImpact)]
    public void The_priority_rule_picks_the_latest_kind(MyHapticTypes[] requests, MyHapticTypes expected)
    {
        VibrationHandler handler = Handler();
        foreach (MyHapticTypes type in requests)
            handler.AddVibration(type);
        Assert.Equal(expected, handler.CalculateVibrationTypeByOrder());
    }

    [Fact]
    public void At_the_end_of_a_frame_the_highest_request_plays_once_and_the_requests_clear()
    {
        VibrationHandler handler = Handler();
        MyVibration.Haptic(MyHapticTypes.HeavyImpact);
        MyVibration.Haptic(MyHapticTypes.Selection);
        MyVibration.Haptic(MyHapticTypes.HeavyImpact);

        _host.Step();

        // Three requests give a single preset: Selection outranks HeavyImpact, and asking twice
        // for HeavyImpact does not change that.
        Assert.Equal(new[] { HapticPreset.Selection }, _played.Presets);
        Assert.Empty(handler.Requests);
        Assert.False(handler.IsPending);

        // A further frame without requests must not repeat the last preset.
        _host.Step();
        Assert.Single(_played.Presets);
    }

    [Theory]
    [InlineData(MyHapticTypes.LightImpact, 4)]
    [InlineData(MyHapticTypes.MediumImpact, 5)]
    [InlineData(MyHapticTypes.HeavyImpact, 6)]
    [InlineData(MyHapticTypes.RigidImpact, 7)]
    [InlineData(MyHapticTypes.SoftImpact, 8)]
    [InlineData(MyHapticTypes.Selection, 0)]
    [InlineData(MyHapticTypes.Failure, 11)]
    public void Each_kind_plays_its_preset_and_is_logged_by_the_stand_in(MyHapticTypes type, int preset)
    {
        // Instance is used directly here so that the handler keeps its own player, the one that
        // writes to the log.
        VibrationHandler handler = VibrationHandler.Instance;
        using LogCapture log = Log.Capture();
        handler.AddVibration(type);

        // Called without stepping a frame, so PlayVibration itself has to clear the request added
        // above.
        handler.PlayVibration(type);

        Assert.Empty(handler.Requests);
        // The space after the number keeps a preset from matching as the start of a longer number.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Debug && e.Message.StartsWith($"Haptic preset {preset} "));
    }

    [Fact]
    public void The_settings_switch_stores_the_choice_and_gates_later_requests()
    {
        VibrationHandler handler = Handler();
        // This request is still waiting when vibration is switched off, and it must be dropped as
        // well.
        MyVibration.Haptic(MyHapticTypes.HeavyImpact);

        handler.ActivateVibration(false);
        _host.Step();
        MyVibration.Haptic(MyHapticTypes.HeavyImpact);
        _host.Step();

        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("Vibration", -1));
        Assert.Empty(_played.Presets);

        handler.ActivateVibration(true);
        MyVibration.Haptic(MyHapticTypes.HeavyImpact);
        _host.Step();
        // Only the request made after switching on is played; those made before or during the off
        // period do not come back.
        Assert.Equal(new[] { HapticPreset.HeavyImpact }, _played.Presets);
    }
}
