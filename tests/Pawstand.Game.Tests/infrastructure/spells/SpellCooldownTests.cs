/*
 * Follows a spell's cooldown through waiting, casting, cooling, pausing and removal, on the
 * cooldown entity and in the HUD. The test framework builds a new instance for each test, so every
 * test has its own battle, made with the field and ended by Dispose. Tests step frames and compare
 * the entity's timer or the bar's fill with the spell's full cooldown.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Game.Tests.Infrastructure.Spells;

public sealed class SpellCooldownTests : IDisposable
{
    private readonly SpellBattle _b = SpellBattle.Start();

    public void Dispose() => _b.Dispose();

    private float HudFill => _b.Hud.SpellDisplay.InheritSpellView.TimerProgressBar.Fill!.fillAmount;

    [Fact]
    public void The_inherited_spell_starts_ready_waits_for_an_enemy_then_cools_down_pauses_and_casts_again()
    {
        GameEntity hero = _b.Hero;
        GameEntity cooldown = _b.InheritCooldown;
        Spell spell = cooldown.spellCooldown.Spell;
        // The bonus is a factor, not a deduction: a 10 s stat with a bonus of 0.9 gives 9 s.
        float full = spell.GetStatValue(StatType.Cooldown) * _b.Player.SpellsCooldownBonus;
        Assert.Equal(full, cooldown.spellCooldown.ModifiedCooldownValue, 4);
        Assert.Equal(SpellId.BaseInheritSpell, _b.Hud.SpellDisplay.InheritSpellView.SpellId);

        // Ready, and it stays ready while nothing is engaged: no hit leaves, the cooldown stands.
        _b.StepSeconds(1f);
        Assert.True(cooldown.isSelectSpellTarget);
        float standing = cooldown.spellCooldown.Cooldown;
        Assert.True(standing <= 0f);
        Assert.Empty(_b.Hits);

        GameEntity enemy = _b.Enemy(new Vector3(0f, 0f, 10f));
        _b.Step();
        Assert.False(cooldown.isSelectSpellTarget);
        Assert.Single(_b.Hits);
        // The frame that casts takes nothing off the new cooldown; counting down starts with the
        // next one.
        Assert.Equal(full, cooldown.spellCooldown.Cooldown, 4);

        _b.Step();
        Assert.InRange(HudFill, 0.9f, 1f);
        _b.StepSeconds(full / 2f);
        // One frame and then half the cooldown have passed, which leaves half less one frame; the
        // second frame of slack allows for rounding in the step count.
        Assert.InRange(cooldown.spellCooldown.Cooldown, full / 2f - 2 * _b.FrameDelta, full / 2f);

        Time.timeScale = 0f;
        float paused = cooldown.spellCooldown.Cooldown;
        _b.Step(120);
        Assert.Equal(paused, cooldown.spellCooldown.Cooldown);
        Time.timeScale = 1f;

        // Reaching two needs the first hit to be lingering still when the second leaves, so the
        // inherited cooldown must stay shorter than the hit's flight and linger together.
        Assert.True(_b.RunUntil(() => _b.Hits.Count == 2, (int)(full / _b.FrameDelta) + 5));
        Assert.Equal(full, cooldown.spellCooldown.Cooldown, 3);
        Assert.True(enemy.health.value < 10000f);
    }

    [Fact]
    public void The_bar_falls_from_one_to_zero_and_is_not_updated_while_the_ready_spell_waits()
    {
        _b.Enemy(new Vector3(0f, 0f, 10f));
        GameEntity cooldown = _b.InheritCooldown;
        _ = _b.Hero;
        _b.Step(2);
        float full = cooldown.spellCooldown.ModifiedCooldownValue;
        var fills = new List<float>();
        // Two frames were spent above, so the loop ends before the next cast, which would refill
        // the bar and break the falling check.
        for (int i = 0; i < (int)(full / _b.FrameDelta) - 2; i++)
        {
            _b.Step();
            fills.Add(HudFill);
        }

        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second <= p.First + 1e-5f), "The cooldown fill rose while cooling.");
        Assert.InRange(fills[0], 0.95f, 1f);
        Assert.InRange(fills[^1], 0f, 0.05f);
    }

    [Fact]
    public void A_spell_placed_in_battle_shows_its_icon_and_starts_with_a_whole_cooldown_and_removing_it_takes_it_away()
    {
        _ = _b.Hero;
        _b.Battle.Game.Resolve<CurrencyService>().AddResource(CurrencyType.SpellCard_CommonOneHit, 1, Vector3.zero, false);
        _b.Spells.SelectSpell(SpellId.CommonOneHit, 0);

        GameEntity placed = _b.Cooldowns.Single(e => e.spellCooldown.Spell.Id == SpellId.CommonOneHit);
        // No frame is stepped between the selection and these checks: the cooldown entity and the
        // icon must be there when SelectSpell returns.
        Assert.Equal(placed.spellCooldown.ModifiedCooldownValue, placed.spellCooldown.Cooldown);
        Assert.Equal(SpellId.CommonOneHit, _b.Hud.SpellDisplay.SpellIconViews[0].SpellId);

        _b.Spells.DeSelectSpell(SpellId.CommonOneHit);
        Assert.DoesNotContain(_b.Cooldowns, e => e.spellCooldown.Spell.Id == SpellId.CommonOneHit);
        Assert.False(placed.isEnabled);
        Assert.Equal(SpellId.None, _b.Hud.SpellDisplay.SpellIconViews[0].SpellId);
        // A second removal finds nothing and changes nothing.
        _b.Battle.Game.Resolve<Pawstand.Foundation.Messaging.Messenger>().Pub(new Pawstand.Foundation.Messages.RemoveSpellMessage { Id = SpellId.CommonOneHit });
        Assert.Single(_b.Cooldowns);
    }
}
