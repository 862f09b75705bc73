/*
 * Sends damage requests through a running battle and checks the health, state and number text that
 * come out. Fighters come from NewEnemy, hits from the harness's Damage call, which returns the
 * request so that a test can add a stun before stepping. Frames are counted exactly, because the
 * results are spread over them: health changes in the first step after a hit, while the number and
 * a change of state are complete in the second.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;

namespace Pawstand.Game.Tests.Battle.Damage;

public sealed class DamagePipelineTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start();

    public DamagePipelineTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    private GameEntity NewEnemy(float health = 100f, float defence = 0f, Vector3 position = default)
    {
        GameEntity enemy = _battle.Fighter(health: health, defence: defence, position: position);
        // Gives the new fighter one frame in the battle before the test starts to count its own.
        _battle.Step();
        return enemy;
    }

    /// <summary>
    /// Pooled texts stay in the scene while inactive, so only the active ones count as shown.
    /// </summary>
    private DamageTextView[] ShownTexts() =>
        SceneObject.FindAll<DamageTextView>().Where(v => v.sceneObject.ActiveInHierarchy).ToArray();

    /// <summary>
    /// Health falls by the amount less defence, not below 0: 10 - 3 = 7 leaves 93, and 2 - 5 counts
    /// as 0. The text rounds up, so 15.2 - 3 = 12.2 takes health to 87.8 but reads 13, and 15000 is
    /// shortened to 15K.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, DamageType.None, 93f, "7", DamageTextView.NoneFontSize)]
    [InlineData(15.2f, 3f, DamageType.Crit, 87.8f, "Crit!! 13", DamageTextView.CritFontSize)]
    [InlineData(15003f, 3f, DamageType.None, -14900f, "15K", DamageTextView.NoneFontSize)]
    [InlineData(2f, 5f, DamageType.None, 100f, "0", DamageTextView.NoneFontSize)] // a hit never heals
    [InlineData(4f, 0f, DamageType.Burning, 96f, "4", DamageTextView.BurningFontSize)]
    public void A_hit_goes_through_defence_and_shows_its_number(float amount, float defence, DamageType type, float health, string text, int size)
    {
        GameEntity enemy = NewEnemy(defence: defence, position: new Vector3(1f, 0f, 5f));
        _battle.Damage(enemy, amount, type);

        _battle.Step();
        Assert.Equal(health, enemy.health.value, 3);
        Assert.Equal((health, 100f, true), BattleHarness.ViewOf(enemy).LastHealth);
        Assert.Equal(Vector3.zero, Assert.Single(ShownTexts()).transform.position); // numbers show one frame after the hit

        _battle.Step();
        DamageTextView view = Assert.Single(ShownTexts());
        Assert.Equal(text, view.text.text);
        Assert.Equal(size, view.FontSize);
        // The enemy stands at x = 1; a burning number appears half a unit to the side of it.
        Assert.Equal(type == DamageType.Burning ? 0.5f : 1f, view.transform.position.x, 4);
    }

    [Fact]
    public void A_number_rises_fades_and_goes_back_to_the_pool()
    {
        GameEntity enemy = NewEnemy();
        _battle.Damage(enemy, 5f);
        _battle.Step(2);
        DamageTextView first = Assert.Single(ShownTexts());

        _battle.StepSeconds(0.5f);
        Assert.Equal(first.EndLocalYValue, first.text.transform.localPosition.y, 3);
        _battle.StepSeconds(0.6f);
        Assert.Empty(ShownTexts());

        _battle.Damage(enemy, 6f);
        _battle.Step(2);
        Assert.Same(first, Assert.Single(ShownTexts()));
        Assert.Equal("6", first.text.text);
        // A reused text must start low again, although its last use left it at the raised end
        // position.
        Assert.Equal(0f, first.text.transform.localPosition.y, 3);
    }

    [Fact]
    public void Two_hits_in_one_frame_both_apply_and_make_one_death()
    {
        GameEntity enemy = NewEnemy(health: 10f);
        _battle.Damage(enemy, 10f);
        _battle.Damage(enemy, 5f);

        _battle.Step();
        // Health is not held at 0: 10 - 10 - 5 = -5. The second hit still counts although the
        // first was already deadly.
        Assert.Equal(-5f, enemy.health.value);
        Assert.True(enemy.hasSwitchState);
        Assert.IsType<Scripts.CoreGame.StatesForCharacters.Components.DeathStateComponent>(enemy.switchState.ToState);

        _battle.Step();
        Assert.True(enemy.isDeathState);
    }

    [Fact]
    public void A_request_without_a_target_is_destroyed()
    {
        GameEntity request = _battle.Context.CreateEntity();
        request.AddMakeDamage(-12345, 10f, DamageType.None);

        _battle.Step();

        Assert.False(request.isEnabled);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)] // a boss is never stunned
    [InlineData(false, true, false)] // nor a fighter already stunned
    public void A_stunning_hit_stuns_only_a_standing_non_boss(bool boss, bool alreadyStunned, bool stunned)
    {
        GameEntity enemy = NewEnemy(position: new Vector3(0f, 0f, 3f));
        enemy.isBoss = boss;
        // The old stun has a timer of 9, so a timer of 1.5 after the hit can only come from a new
        // stun. That is why the check below looks at the value as well as at hasStun.
        if (alreadyStunned)
            enemy.AddStun(9f, Vector3.zero, 0f, true, 9f);
        GameEntity request = _battle.Damage(enemy, 1f);
        request.AddAttackStun(2f, 1.5f, new Vector3(0f, 0f, 1f));

        _battle.Step();

        // The damage applies in all three cases; just the stun is refused.
        Assert.Equal(99f, enemy.health.value);
        Assert.Equal(stunned, enemy.hasStun && enemy.stun.Timer == 1.5f);
        if (stunned)
            Assert.Equal(new Vector3(0f, 0f, 1f), enemy.stun.Direction);
    }

    [Fact]
    public void Restored_health_revives_a_dead_fighter()
    {
        GameEntity enemy = NewEnemy(health: 5f);
        _battle.Damage(enemy, 5f);
        _battle.Step(2);
        Assert.True(enemy.isDeathState);

        enemy.ReplaceHealth(3f);
        _battle.Step(2);

        Assert.False(enemy.isDeathState);
        Assert.True(enemy.isIdleState);
    }

    [Fact]
    public void A_damage_over_time_ticks_at_its_interval_and_stops_its_effect_at_the_end()
    {
        GameEntity enemy = NewEnemy();
        float delta = _battle.FrameDelta;
        GameEntity dot = _battle.Context.CreateEntity();
        // Lasts 1.1 s with 2 damage per tick. Four ticks fit, so 100 - 4 * 2 = 92, and a fifth at
        // 1.25 s would come after the end.
        dot.AddDotApply(enemy.hashCode.value, 1.1f, 0.25f, 0.25f, 2f, DamageType.Burning);

        // The two extra frames leave room for the end itself to be processed after the last tick.
        _battle.StepSeconds(1.1f + 2 * delta);

        // Ticks at 0.25, 0.5, 0.75 and 1.0 s: each applied in the frame of its tick.
        Assert.Equal(92f, enemy.health.value, 3);
        Assert.False(dot.isEnabled);
        Assert.Contains("StopDotEffect:Burning", BattleHarness.ViewOf(enemy).Calls);
    }
}
