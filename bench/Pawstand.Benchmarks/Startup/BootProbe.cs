using System.Diagnostics;
using System.Globalization;
using Pawstand.Engine;

namespace Pawstand.Benchmarks.Startup;

/// <summary>
/// The cold headless start in this new process, as a player's first start pays it: the game's own log says when the
/// battle is ready (in ms after the process started) and where the time went. Run with <c>--boot-probe</c>.
/// </summary>
internal static class BootProbe
{
    public const string BattleReady = "Battle ready";

    public static void Run()
    {
        var clock = Stopwatch.StartNew();
        using LogCapture log = Log.Capture();
        HeadlessHost host = HeadlessGame.Start();
        if (!host.RunUntil(() => log.Contains(BattleReady), HeadlessGame.FrameLimit))
            throw new InvalidOperationException("the battle did not get ready");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless boot: battle ready after {clock.Elapsed.TotalMilliseconds:F0} ms of boot, {Time.frameCount} frames"));
        HeadlessGame.Quit(host);
    }
}
