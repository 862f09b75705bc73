/*
 * Follows the hero's death twice: through the battle's systems, and through the hero's view alone.
 * The first test kills the hero with damage and counts frames until the lose timer entity is gone,
 * at two frame rates, to show that the delay depends on game time. The second calls the view's
 * methods directly and steps the battle to see when the swing, the health bar and the defeat pose
 * change.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Hero;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;

namespace Pawstand.Game.Tests.Battle.Allies;

/// <summary>The hero's fall and its view: the crew falls with it, the loss follows 2.25 s of game time later; its bar, pose and swing end.</summary>
public sealed class HeroInBattleTests
{
    private static readonly Vector3 Arena = new(300f, 0f, 0f);

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void The_heros_fall_fells_the_crew_frees_bosses_and_loses_the_level_after_2_25_s_of_game_time(float dt)
    {
        using BattleHarness battle = BattleHarness.Start(frameDelta: dt);
        battle.ClearRoom();
        GameContext game = battle.Context;
        GameEntity hero = battle.Hero!;
        GameEntity ally = battle.Fighter(ally: true, position: Arena);
        RecordingCharacterView allyView = BattleHarness.ViewOf(ally);
        GameEntity boss = battle.Fighter(enemy: true, position: Arena + new Vector3(0f, 0f, 4f));
        boss.isBoss = true;
        boss.AddAttackTarget(hero.hashCode.value);
        GameEntity grunt = battle.Fighter(enemy: true, position: Arena + new Vector3(2f, 0f, 4f));
        // The boss and the grunt both target the hero, so the only difference that matters between
        // them below is the boss flag.
        grunt.AddAttackTarget(hero.hashCode.value);

        // Health plus defence plus 1 still exceeds the health after defence is taken off the hit.
        battle.Damage(hero, hero.health.value + hero.baseStats.Value.Defence + 1f);
        Assert.True(battle.RunUntil(() => hero.isDeathState, 10));
        // The lose countdown was made and counted once in this frame.
        Assert.Single(game.GetEntities(), e => e.hasLooseLevelTimer);
        Assert.False(boss.hasAttackTarget);
        Assert.True(grunt.hasAttackTarget);

        // Starts at 1 because the frame of the fall has already taken its share of the countdown.
        int frames = 1;
        battle.Step(30);
        frames += 30;
        Assert.True(ally.isDeathState);
        float left = game.GetEntities().Single(e => e.hasLooseLevelTimer).looseLevelTimer.Time;

        // A paused game holds the countdown.
        Time.timeScale = 0f;
        try
        {
            // These 200 frames are left out of the frame count, since no game time passes in them.
            battle.Step(200);
            Assert.Equal(left, game.GetEntities().Single(e => e.hasLooseLevelTimer).looseLevelTimer.Time);
        }
        finally
        {
            // The time scale is static, so it is restored even on failure; a frozen clock would
            // stall the loop below and later tests.
            Time.timeScale = 1f;
        }

        // The cap of 1000 frames ends the loop if the timer never goes, and the range check then
        // fails.
        while (game.GetEntities().Any(e => e.hasLooseLevelTimer) && frames < 1000)
        {
            battle.Step();
            frames++;
        }

        // The timer can only end on a whole frame, so up to one extra frame is allowed. At 1/30 s,
        // 2.25 s is 67.5 frames, and ending on frame 68 gives about 2.267 s.
        Assert.InRange(frames * dt, PlayerDeathStateReactiveSystem.LooseDelay - 1e-3f, PlayerDeathStateReactiveSystem.LooseDelay + dt + 1e-3f);
        // The ally stays dead for many frames, yet its death may be played only once.
        Assert.Single(allyView.Calls, c => c == "PlayDeath");
    }

    [Fact]
    public void The_heros_view_ends_a_swing_three_frames_later_and_fills_hides_and_poses_on_game_time()
    {
        using BattleHarness battle = BattleHarness.Start();
        battle.ClearRoom();
        GameEntity hero = battle.Hero!;
        // The run between rooms plays the run pose every frame: the swing is tried once the hero stands.
        Assert.True(battle.RunUntil(() => !hero.isRunBetweenRoomsState && !hero.hasWaitBattleStartState, 600), "the hero never stood");
        var view = (PlayerView)hero.characterView.View;
        Animator animator = view.CharacterAnimator.Animator!;
        Pawstand.Battle.Enemies.FighterHealthBar bar = view.HealthProgressBar ?? throw new InvalidOperationException("the hero has no health bar");

        view.PlayAttack(hero.attackAnimationTime.value);
        Assert.True(animator.GetBool(CharacterAnimator.ToAttack));
        view.StopAttack();
        battle.Step(2);
        Assert.True(animator.GetBool(CharacterAnimator.ToAttack), "the swing ended before its three frames");
        battle.Step();
        Assert.False(animator.GetBool(CharacterAnimator.ToAttack));

        // The bar runs to the health over 0.95 s (no regeneration refreshes it meanwhile).
        hero.RemoveAutoRegenTimer();
        view.SetHealth(25f, 100f, true);
        Assert.Equal(100f, bar.MaxValue);
        battle.StepSeconds(0.45f);
        // Shown is a fraction of the maximum. At 0.45 s it must have left 1 without having reached
        // 0.25; the next 0.55 s bring the total to 1 s, past the end of the run.
        Assert.InRange(bar.Shown, 0.26f, 0.99f);
        battle.StepSeconds(0.55f);
        Assert.Equal(0.25f, bar.Shown, 3);

        view.PlayDeath();
        Assert.True(animator.GetBool(CharacterAnimator.ToDefeat));
        battle.StepSeconds(0.2f);
        Assert.False(bar.sceneObject.ActiveSelf, "the health bar did not hide");
        battle.StepSeconds(1.7f);
        // 1.9 s after the death the pose still holds, and at 2.1 s it must be over, so its end is
        // pinned to that gap.
        Assert.True(animator.GetBool(CharacterAnimator.ToDefeat));
        battle.StepSeconds(0.2f);
        Assert.False(animator.GetBool(CharacterAnimator.ToDefeat));
    }
}
