/*
 * Drives the melee hit effects through a running battle: a test selects an ally, sets the hit
 * particle component on it by hand and steps one frame, with no real attack involved. The result
 * is read from the scene, either as active effect copies among the target's children or as
 * emitters playing in the ally's own view. The room is cleared first, and the target is a lone
 * enemy far off at x = 300.
 */
using Pawstand.Battle.Allies;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Battle.Allies;

/// <summary>The hit effects of the melee crew: Tom's copies ride the target; King's slash plays in place, only as an area fighter.</summary>
public sealed class MeleeHitEffectTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();
    private readonly GameEntity _target;

    public MeleeHitEffectTests()
    {
        _battle.ClearRoom();
        _target = _battle.Fighter(enemy: true, health: 1e6f, position: new Vector3(300f, 0f, 0f));
    }

    public void Dispose() => _battle.Dispose();

    private GameEntity Select(SessionWeaponId id)
    {
        LifetimeScope scope = _battle.Game.GameScope;
        AllyService allies = scope.Resolve<AllyService>();
        // One unit of the ally's own currency is added before the selection, and the entity is
        // then looked up by its weapon class. Single makes the helper fail if the class is missing
        // or present twice.
        scope.Resolve<CurrencyService>().AddResource(allies.GetAlly(id).Currency, 1, Vector3.zero, false);
        allies.SelectAlly(id, 0);
        return _battle.Context.GetEntities().Single(e => e.hasWeaponClass && e.weaponClass.value == id);
    }

    private List<SceneObject> EffectsOnTarget()
    {
        Transform t = _target.transform.value;
        return Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).sceneObject)
            .Where(o => o.ActiveSelf && o.GetComponent<BaseHitParticle>() != null).ToList();
    }

    /// <summary>
    /// The underscore in "TomHit_" matters: a bare "TomHit" would also match "TomHitOneShot", and
    /// the second case would pass with the wrong effect.
    /// </summary>
    [Theory]
    [InlineData(true, "TomHitOneShot")]
    [InlineData(false, "TomHit_")]
    public void Toms_hit_leaves_a_copy_of_its_effect_riding_the_target(bool oneShot, string effect)
    {
        GameEntity tom = Select(SessionWeaponId.Tom);
        tom.ReplaceHitMeleeParticle(oneShot, _target.transform.value);
        _battle.Step();

        SceneObject copy = Assert.Single(EffectsOnTarget());
        Assert.StartsWith(effect, copy.Name);
        Assert.True(copy.transform.position.y > _target.transform.value.position.y, "the effect is not raised over the target");

        // Gone after its time, on real time.
        _battle.StepSeconds(1.4f);
        Assert.Empty(EffectsOnTarget());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Kings_slash_plays_where_it_stands_only_while_he_is_an_area_fighter(bool area, bool plays)
    {
        GameEntity king = Select(SessionWeaponId.King);
        var view = (AoeMeleeSessionWeapon)king.characterView.View;
        if (!area)
            king.RemoveDamageInAoe();
        // The emitters are taken from the view before the hit. The check that there are some keeps
        // the second case honest, since an empty list would also count 0 playing.
        List<ParticleEmitter> slashes = view.AreaHitParticles.Select(p => p.HitParticleSystem!).ToList();
        Assert.NotEmpty(slashes);

        king.ReplaceHitMeleeParticle(true, _target.transform.value);
        _battle.Step();

        Assert.Empty(EffectsOnTarget());
        Assert.Equal(plays ? 1 : 0, slashes.Count(s => s.isPlaying));
    }
}
