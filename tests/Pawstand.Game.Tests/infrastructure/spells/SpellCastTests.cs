/*
 * Checks when a ready spell is cast, whom its hits pick and what stops the hits still to come.
 * Each test starts a SpellBattle, reads Hero so that a player entity exists, adds enemies, steps
 * frames and then looks at the hit entities through Hits. The counts rest on landed hits lingering
 * for some seconds, so a hit stays in Hits well after it reaches its target. Time.timeScale is
 * shared state; disposing the battle sets it back to 1.
 */
using Pawstand.Battle.Spells;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Infrastructure.Spells;

public sealed class SpellCastTests
{
    public enum Blocker
    {
        HeroDead,
        EnemyDead,
        EnemyWaiting,
    }

    [Theory]
    [InlineData(Blocker.HeroDead)]
    [InlineData(Blocker.EnemyDead)]
    [InlineData(Blocker.EnemyWaiting)]
    public void A_ready_spell_waits_while_the_hero_is_not_fighting_or_no_enemy_is_engaged(Blocker blocker)
    {
        using SpellBattle b = SpellBattle.Start();
        GameEntity hero = b.Hero;
        GameEntity enemy = b.Enemy(new Vector3(0f, 0f, 8f));
        switch (blocker)
        {
            case Blocker.HeroDead: SpellBattle.Kill(hero); break;
            case Blocker.EnemyDead: SpellBattle.Kill(enemy); break;
            case Blocker.EnemyWaiting: enemy.AddWaitBattleStartState(1000f); break;
        }

        // Prepare cleared isSelectSpellTarget, so finding it true here means the spell came up
        // ready during this second and is held waiting for a target.
        b.StepSeconds(1f);
        Assert.Empty(b.Hits);
        Assert.True(b.InheritCooldown.isSelectSpellTarget);

        // Kill sets both zero health and the death state, so both are undone here; a health of 1
        // is enough to count as living.
        switch (blocker)
        {
            case Blocker.HeroDead: hero.isDeathState = false; hero.ReplaceHealth(1f); break;
            case Blocker.EnemyDead: enemy.isDeathState = false; enemy.ReplaceHealth(1f); break;
            case Blocker.EnemyWaiting: enemy.RemoveWaitBattleStartState(); break;
        }

        b.Step();
        Assert.Single(b.Hits);
        Assert.False(b.InheritCooldown.isSelectSpellTarget);
    }

    [Fact]
    public void No_spell_is_cast_while_the_hero_runs_to_the_room_and_the_first_cast_comes_when_it_arrives()
    {
        using SpellBattle b = SpellBattle.Start(arrive: false);
        GameEntity hero = b.Hero;
        // Guards the set-up: if the hero had already arrived, the empty hit list below would prove
        // nothing.
        Assert.True(hero.isRunBetweenRoomsState);
        b.Enemy(new Vector3(0f, 0f, 8f));
        b.Step(10);
        Assert.Empty(b.Hits);
        Assert.True(b.InheritCooldown.isSelectSpellTarget);

        Assert.True(b.RunUntil(() => b.Hits.Count > 0, 900));
        Assert.False(hero.isRunBetweenRoomsState);
        Assert.False(hero.hasWaitBattleStartState);
    }

    /// <summary>
    /// Steps the battle for the given seconds, cut down to whole frames, and stamps each new hit
    /// with the time at the end of the frame it appears in. With frames of 0.02 s, a hit first seen
    /// after the third step gets 0.06. Growth of the hit count is the only signal, so the span must
    /// end before the first hit's entity is destroyed, or a new hit could go unseen.
    /// </summary>
    private static List<float> HitTimes(SpellBattle b, float seconds)
    {
        var times = new List<float>();
        int seen = 0;
        float t = 0f;
        for (int i = 0; i < (int)(seconds / b.FrameDelta); i++)
        {
            b.Step();
            t += b.FrameDelta;
            int now = b.Hits.Count;
            for (; seen < now; seen++)
                times.Add(t);
        }

        return times;
    }

    [Fact]
    public void A_cast_sends_its_hits_350_ms_apart()
    {
        using SpellBattle b = SpellBattle.Start(spell => spell.HitCount = 3);
        _ = b.Hero;
        b.Enemy(new Vector3(0f, 0f, 8f));

        List<float> times = HitTimes(b, 1f);
        Assert.Equal(3, times.Count);
        // Hits are seen only at frame ends, so a gap may measure up to one frame longer than the
        // interval; the 1e-4 absorbs float rounding in the summed times.
        for (int i = 1; i < 3; i++)
            Assert.InRange(times[i] - times[i - 1], SpellHitSequence.HitInterval - 1e-4f, SpellHitSequence.HitInterval + b.FrameDelta + 1e-4f);
    }

    [Fact]
    public void A_pause_holds_the_hits_of_a_cast()
    {
        using SpellBattle paused = SpellBattle.Start(spell => spell.HitCount = 3);
        _ = paused.Hero;
        paused.Enemy(new Vector3(0f, 0f, 8f));
        paused.Step();
        Assert.Single(paused.Hits);
        Time.timeScale = 0f;
        paused.Step(60);
        Assert.Single(paused.Hits);
        Time.timeScale = 1f;
        // 0.4 s is longer than one 0.35 s interval and shorter than two, so exactly one more hit
        // is due if the pause used up none of the wait.
        paused.StepSeconds(0.4f);
        Assert.Equal(2, paused.Hits.Count);
    }

    [Fact]
    public void Hits_after_the_only_target_died_are_dropped()
    {
        using SpellBattle b = SpellBattle.Start(spell => spell.HitCount = 3);
        _ = b.Hero;
        GameEntity first = b.Enemy(new Vector3(0f, 0f, 8f));
        b.Step();
        Assert.Single(b.Hits);
        SpellBattle.Kill(first);
        b.StepSeconds(1f);
        Assert.Single(b.Hits);
    }

    [Fact]
    public void A_newly_engaged_enemy_takes_the_hits_left_after_the_first_target_died()
    {
        using SpellBattle c = SpellBattle.Start(spell => spell.HitCount = 3);
        _ = c.Hero;
        GameEntity one = c.Enemy(new Vector3(0f, 0f, 8f));
        c.Step();
        SpellBattle.Kill(one);
        GameEntity other = c.Enemy(new Vector3(2f, 0f, 30f));
        c.StepSeconds(1f);
        List<GameEntity> hits = c.Hits;
        Assert.Equal(3, hits.Count);
        // Sorting by creationIndex puts the hits in the order they were made: the first went to
        // the enemy now dead, the two later ones to its replacement.
        Assert.Equal(new[] { one.hashCode.value, other.hashCode.value, other.hashCode.value },
            hits.OrderBy(h => h.creationIndex).Select(h => h.spellTransfer.TargetHash));
    }

    [Fact]
    public void Closest_picks_the_nearest_enemy_within_500_units_and_none_beyond_it()
    {
        using SpellBattle b = SpellBattle.Start();
        _ = b.Hero;
        // Engaged but exactly at the range: the spell is cast, its cooldown starts, and no hit finds a target.
        b.Enemy(new Vector3(0f, 0f, 500f));
        b.StepSeconds(0.5f);
        Assert.Empty(b.Hits);
        GameEntity cooldown = b.InheritCooldown;
        // An empty hit list alone would also fit a spell still waiting; the cleared flag and the
        // running cooldown show that the cast was spent.
        Assert.False(cooldown.isSelectSpellTarget);
        Assert.True(cooldown.spellCooldown.Cooldown > 0f);

        GameEntity far = b.Enemy(new Vector3(0f, 0f, 40f));
        GameEntity near = b.Enemy(new Vector3(3f, 0f, 12f));
        Assert.True(b.RunUntil(() => b.Hits.Count > 0, (int)(cooldown.spellCooldown.ModifiedCooldownValue / b.FrameDelta) + 5));
        Assert.Equal(near.hashCode.value, Assert.Single(b.Hits).spellTransfer.TargetHash);
        Assert.NotEqual(far.hashCode.value, near.hashCode.value);
    }

    [Fact]
    public void Random_selection_spreads_a_cast_over_the_engaged_enemies()
    {
        using SpellBattle b = SpellBattle.Start(spell =>
        {
            spell.HitCount = 12;
            spell.TargetSelection = TargetSelection.Random;
        });
        _ = b.Hero;
        var enemies = new[] { b.Enemy(new Vector3(-4f, 0f, 10f)), b.Enemy(new Vector3(0f, 0f, 10f)), b.Enemy(new Vector3(4f, 0f, 10f)) };
        // The twelfth hit leaves after 11 intervals; at 0.35 s each the whole wait is 4.4 s, short
        // enough for the first hit to be still lingering and counted.
        b.StepSeconds(12 * SpellHitSequence.HitInterval + 0.2f);
        var targets = b.Hits.Select(h => h.spellTransfer.TargetHash).ToList();
        Assert.Equal(12, targets.Count);
        Assert.All(targets, t => Assert.Contains(enemies, e => e.hashCode.value == t));
        Assert.True(targets.Distinct().Count() > 1, "Twelve random picks all went to one enemy.");
    }

    [Fact]
    public void Removing_the_spell_ends_its_running_hits()
    {
        using SpellBattle b = SpellBattle.Start(configure: config =>
        {
            var row = config.SpellsDtoList.Single(s => s.Id == SpellId.RareThreeHit);
            // A spell placed in battle starts with a whole cooldown, so zero makes it ready within
            // the ten frames allowed below.
            SpellBattle.SetStat(row, StatType.Cooldown, 0f);
        });
        _ = b.Hero;
        b.Battle.Game.Resolve<CurrencyService>().AddResource(CurrencyType.SpellCard_RareThreeHit, 1, Vector3.zero, false);
        b.Spells.SelectSpell(SpellId.RareThreeHit, 0);
        b.Enemy(new Vector3(0f, 0f, 8f));
        Assert.True(b.RunUntil(() => b.Hits.Any(h => h.spellTransfer.Spell.Id == SpellId.RareThreeHit), 10));
        b.Spells.DeSelectSpell(SpellId.RareThreeHit);
        b.StepSeconds(1f);
        // The inherited spell casts at the same enemy, hence the filter by id. One hit left shows
        // that removal stopped both the rest of the cast and any new cast from the zero cooldown.
        Assert.Single(b.Hits, h => h.spellTransfer.Spell.Id == SpellId.RareThreeHit);
    }

    [Fact]
    public void The_end_of_the_battle_cancels_running_hits_and_the_next_battle_starts_its_spells_afresh()
    {
        using SpellBattle b = SpellBattle.Start(spell => spell.HitCount = 5);
        _ = b.Hero;
        b.Enemy(new Vector3(0f, 0f, 8f));
        b.Step();
        Assert.Single(b.Hits);
        var systems = b.Battle.Systems;

        b.Battle.Game.Resolve<Messenger>().Pub(new ReloadLevel { State = LevelCompleteState.Win });
        Assert.True(b.RunUntil(() => !b.Battle.Game.InBattle, 120));
        b.Battle.Game.RunUntilBattle();
        Assert.NotSame(systems, b.Battle.Systems);
        b.Prepare();

        // A fresh hero and enemy in the new battle: only the new battle's cast reaches them.
        _ = b.Hero;
        GameEntity enemy = b.Enemy(new Vector3(0f, 0f, 8f));
        b.Step();
        b.StepSeconds(2f);
        // Five hits span 4 intervals, 1.4 s at 0.35 s each, so the new cast is complete; any of
        // the four left over from the first battle would raise the count or carry another target.
        Assert.Equal(5, b.Hits.Count);
        Assert.All(b.Hits, h => Assert.Equal(enemy.hashCode.value, h.spellTransfer.TargetHash));
        Assert.Single(b.Cooldowns);
    }
}
