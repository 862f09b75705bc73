/*
 * Checks battle cards and passives on entities from BattleHarness. A BattleCard takes its level,
 * text and weight from a DTO and writes its bonus to the entity it was built with; a
 * BattleCardWithPassive hands out one Passive for each Acquire; and a Passive sets components
 * according to its PassiveType. The tests build DTOs with the two helpers, call Acquire, then read
 * the entity's components and the calls recorded by its view. The harness is started and its room
 * cleared before each test.
 */
using Pawstand.Battle.Dormant;
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Infrastructure.Data;

public sealed class DormantBattleCardTests : IDisposable
{
    /// <summary>
    /// A card finds its weight by rarity: the stat cards below are Rare and weigh 2, the passive
    /// card is Normal and weighs 5.
    /// </summary>
    private static readonly Dictionary<RareType, float> Weights = new() { [RareType.Normal] = 5f, [RareType.Rare] = 2f };

    private readonly BattleHarness _battle = BattleHarness.Start();

    public DormantBattleCardTests() => _battle.ClearRoom();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// AddedValue is a fraction shown as a percentage: 0.25 fills the description as "Damage +25%".
    /// </summary>
    private static BattleCardDTO StatCard(StatType stat, float added = 0.1f, int maxLevel = 3, bool available = true) => new()
    {
        IsAvailableFromStart = available,
        StatType = stat,
        AddedValue = added,
        BattleCardRarity = RareType.Rare,
        Description = "Damage +{0}%",
        Name = "Sharp claws",
        MaxLevel = maxLevel,
    };

    /// <summary>
    /// Every passive gets an EffectDuration, though among the types tested here only the stunning
    /// ones show it in a component.
    /// </summary>
    private static PassiveAbilityDTO PassiveDto(PassiveType type, float duration = 1.5f) => new()
    {
        PassiveType = type,
        Name = type.ToString(),
        Description = "About " + type,
        PassiveStats = [new SimpleStatDTO { StatType = StatType.EffectDuration, Value = duration }],
    };

    [Fact]
    public void A_damage_card_raises_the_damage_bonus_level_by_level_then_stops_at_its_max_level()
    {
        GameEntity fighter = _battle.Fighter(ally: true);
        var card = new BattleCard(StatCard(StatType.Damage, 0.25f, maxLevel: 3), Weights, fighter, null);
        // A new card starts at level 1 and its text already shows what the next Acquire will give:
        // 25% at level 1, 50% at level 2.
        Assert.Equal((1, BattleCardState.Available, 2f), (card.Level, card.BattleCardState, card.Weight));
        Assert.Equal(("Damage +25%", "+25%"), (card.Description, card.BonusText));

        card.Acquire();
        // The multiplier is 1 plus the level before the call times the added value: 1 + 1 × 0.25 =
        // 1.25, then 1 + 2 × 0.25 = 1.5.
        Assert.Equal((1.25f, 0f), (fighter.damageBonus.Multiplier, fighter.damageBonus.Shift));
        Assert.Equal(2, card.Level);
        Assert.Equal(("Damage +50%", "+50%"), (card.Description, card.BonusText));

        card.Acquire();
        Assert.Equal(1.5f, fighter.damageBonus.Multiplier);
        // Reaching level 3 does not finish the card; it stays available until one more Acquire.
        Assert.Equal((3, BattleCardState.Available), (card.Level, card.BattleCardState));

        card.Acquire();
        // The third Acquire changes the state but neither bonus nor level, so a maximum of 3 gives
        // two raises. The view still plays the level-up all three times.
        Assert.Equal(1.5f, fighter.damageBonus.Multiplier);
        Assert.Equal((3, BattleCardState.ReachedMaxLevel), (card.Level, card.BattleCardState));
        Assert.Equal(3, BattleHarness.ViewOf(fighter).Calls.Count(call => call == "PlayLevelUp"));
    }

    [Fact]
    public void A_card_of_another_stat_only_levels_up_and_a_card_not_available_from_start_is_locked()
    {
        GameEntity fighter = _battle.Fighter(ally: true);
        var card = new BattleCard(StatCard(StatType.Health, available: false), Weights, fighter, null);
        Assert.Equal(BattleCardState.Locked, card.BattleCardState);
        // Acquire does not refuse a locked card: it goes to level 2 like any other.
        card.Acquire();
        Assert.Equal(2, card.Level);
        Assert.False(fighter.hasDamageBonus);
        Assert.Contains("PlayLevelUp", BattleHarness.ViewOf(fighter).Calls);
    }

    [Fact]
    public void A_card_for_an_entity_without_a_view_still_levels_up()
    {
        // Created straight from the context, so no view is attached. With a maximum of 2, the
        // first Acquire gives the bonus of 1.5 and the second only ends the card.
        GameEntity bare = _battle.Context.CreateEntity();
        var card = new BattleCard(StatCard(StatType.Damage, 0.5f, maxLevel: 2), Weights, bare, null);
        card.Acquire();
        card.Acquire();
        Assert.Equal((2, BattleCardState.ReachedMaxLevel, 1.5f), (card.Level, card.BattleCardState, bare.damageBonus.Multiplier));
        bare.Destroy();
    }

    [Fact]
    public void A_passive_card_hands_out_its_passives_in_order_and_is_done_after_the_last()
    {
        GameEntity fighter = _battle.Fighter(ally: true);
        // The double shot raises the maximum of this component, here from 1 to 2, so it has to
        // exist first.
        fighter.AddAttackCount(0, 1);
        var dto = new BattleCardWithPassivesDTO
        {
            IsAvailableFromStart = true,
            BattleCardRarity = RareType.Normal,
            Passives = [PassiveDto(PassiveType.HansDoubleShot), PassiveDto(PassiveType.HansRicochet)],
        };
        var card = new BattleCardWithPassive(dto, Weights, fighter);
        // Name and description belong to the passive handed out next, and there is no bonus text
        // or stat.
        Assert.Equal((1, "HansDoubleShot", "About HansDoubleShot", "", StatType.None, 5f),
            (card.Level, card.Name, card.Description, card.BonusText, card.StatType, card.Weight));

        card.Acquire();
        Assert.Equal(2, fighter.attackCount.max);
        Assert.False(fighter.hasAttackRicochet);
        Assert.Equal((2, "HansRicochet", BattleCardState.Available), (card.Level, card.Name, card.BattleCardState));

        card.Acquire();
        Assert.Equal((0f, 1f), (fighter.attackRicochet.current, fighter.attackRicochet.max));
        // Unlike a stat card, this one ends with the Acquire that gives the last passive: two
        // passives, two calls.
        Assert.Equal(BattleCardState.ReachedMaxLevel, card.BattleCardState);
    }

    /// <summary>
    /// JimmyGrenadier, KingTaunt and PlayerAutoAttack match none of the conditions in the test, so
    /// for them it proves that every checked component stays untouched.
    /// </summary>
    public static TheoryData<PassiveType> PassiveTypes() =>
    [
        PassiveType.HansDoubleShot, PassiveType.HansRicochet, PassiveType.EveColdQueen, PassiveType.JimmyGrenadier,
        PassiveType.JimmyPyromaniac, PassiveType.KingFrenzyStrike, PassiveType.TomBruisesInFog,
        PassiveType.TomFlickeringAttack, PassiveType.KingTaunt, PassiveType.PlayerAutoAttack,
    ];

    [Theory]
    [MemberData(nameof(PassiveTypes))]
    public void A_passive_sets_only_the_components_of_its_rule(PassiveType type)
    {
        GameEntity fighter = _battle.Fighter(ally: true);
        // These starting values make changes visible: only the double shot turns (1, 1) into (1,
        // 2), and only the frenzy strike replaces the radius of 2.
        fighter.AddAttackCount(1, 1);
        fighter.AddDamageInAoe(2f);
        new Passive(PassiveDto(type, duration: 1.5f), fighter).Acquire(fighter);

        bool stun = type is PassiveType.EveColdQueen or PassiveType.KingFrenzyStrike;
        Assert.Equal(type == PassiveType.HansDoubleShot ? (1, 2) : (1, 1), (fighter.attackCount.current, fighter.attackCount.max));
        Assert.Equal(type == PassiveType.HansRicochet, fighter.hasAttackRicochet);
        Assert.Equal(stun, fighter.hasAttackStun);
        // The duration is the passive's own EffectDuration of 1.5; the push-back power is 1 and no
        // direction is set yet.
        if (stun)
            Assert.Equal((1f, 1.5f, Vector3.zero), (fighter.attackStun.PushBackPower, fighter.attackStun.Duration, fighter.attackStun.Direction));
        Assert.Equal(type == PassiveType.KingFrenzyStrike ? Passive.FrenzyStrikeRadius : 2f, fighter.damageInAoe.radius);
        Assert.Equal(type == PassiveType.JimmyPyromaniac, fighter.isDropBurningArea);
        Assert.Equal(type == PassiveType.TomBruisesInFog, fighter.isAoeInCloud);
        Assert.Equal(type == PassiveType.TomFlickeringAttack, fighter.isWarp);
    }

    [Fact]
    public void The_stats_map_follows_the_list_of_stats()
    {
        PassiveAbilityDTO dto = PassiveDto(PassiveType.EveColdQueen, duration: 2f);
        var passive = new Passive(dto, _battle.Fighter());
        Assert.Equal(2f, passive.GetStat(StatType.EffectDuration));
        // Added after a first lookup, so a map built once, in the constructor or on first use,
        // would miss it. A stat that is not listed throws instead of counting as zero.
        dto.PassiveStats.Add(new SimpleStatDTO { StatType = StatType.Damage, Value = 0.3f });
        Assert.Equal(0.3f, passive.GetStat(StatType.Damage));
        Assert.Throws<KeyNotFoundException>(() => passive.GetStat(StatType.Health));
    }
}
