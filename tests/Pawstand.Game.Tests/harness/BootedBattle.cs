namespace Pawstand.Game.Tests.Harness;

/// <summary>
/// One game booted to its first battle, shared by the tests of a class that only look at it (resolve, compare, read)
/// and never step, tap or change it: the boot is paid once per class instead of once per test.
/// </summary>
public sealed class BootedBattle : IDisposable
{
    public GameHarness Game { get; } = GameHarness.StartToBattle();

    public void Dispose() => Game.Dispose();
}
