using BenchmarkDotNet.Attributes;
using Pawstand.Benchmarks.Startup;
using Pawstand.Engine;
using Pawstand.Fixtures;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Benchmarks.Battle;

/// <summary>
/// A battle frame with the whole crew (5 allies and the hero), 30 enemies fighting and 20 shots in the air, in a
/// steady state: nobody dies (enemies are made harmless and very tough), the long shots fly for minutes.
/// </summary>
[MemoryDiagnoser]
public class FighterFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessGame.Boot();
        Bootstrap boot = SceneObject.FindFirst<Bootstrap>()!;
        LifetimeScope scope = boot.GameScope!;
        SteadyFight.MakeEnemiesHarmless(scope.Resolve<StaticDataService>());
        SteadyFight.PlaceCrew(scope.Resolve<AllyService>(), scope.Resolve<CurrencyService>());

        GameContext game = Contexts.sharedInstance.game;
        _host.RunUntil(() => SteadyFight.RoomSpawned(game), 600);
        SteadyFight.FillRoom(game);

        // Into the fight: the enemies walk in and everyone swings and shoots.
        _host.Step(60 * 8);
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Quit(_host);

    /// <summary>A whole engine frame: the battle, agents, animators, effects, tweens and the windows.</summary>
    [Benchmark]
    public void WholeFrame() => _host.Step();
}
