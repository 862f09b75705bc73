using BenchmarkDotNet.Attributes;
using Pawstand.Benchmarks.Startup;
using Pawstand.Engine;
using Pawstand.Fixtures;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Benchmarks.Battle;

/// <summary>
/// The fighters' steady battle frame (the whole crew, 30 harmless and very tough enemies, 20 shots in the air) with
/// three spells slotted and cycling on one-second cooldowns beside the hero's own: a splash with damage over time,
/// seven falling stars on random targets, and the stunning beam.
/// </summary>
[MemoryDiagnoser]
public class SpellFrameBenchmark
{
    private HeadlessHost _host = null!;

    internal HeadlessHost Host => _host;

    [Params(false, true)]
    public bool Spells { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessGame.Boot();
        Bootstrap boot = SceneObject.FindFirst<Bootstrap>()!;
        LifetimeScope scope = boot.GameScope!;
        StaticDataService data = scope.Resolve<StaticDataService>();
        SteadyFight.MakeEnemiesHarmless(data);
        SteadyFight.SetSpellCooldowns(data, Spells);
        CurrencyService wallet = scope.Resolve<CurrencyService>();
        SteadyFight.PlaceCrew(scope.Resolve<AllyService>(), wallet);

        GameContext game = Contexts.sharedInstance.game;
        _host.RunUntil(() => SteadyFight.RoomSpawned(game), 600);
        if (Spells)
            SteadyFight.SlotSpells(scope.Resolve<SpellService>(), wallet);
        SteadyFight.FillRoom(game);

        // Into the fight, and long enough for every spell to have cast several times, so the pools are full.
        _host.Step(60 * 12);
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Quit(_host);

    /// <summary>A whole engine frame: the battle, agents, animators, effects (the spells' particles), tweens and the windows.</summary>
    [Benchmark]
    public void WholeFrame() => _host.Step();
}
