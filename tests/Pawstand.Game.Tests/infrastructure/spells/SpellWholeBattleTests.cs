/*
 * Plays thirty seconds of a battle with three spells slotted and checks that casting, enemy deaths
 * and room progress work together without a logged error. The spells' cooldown is changed in the
 * configuration at start-up, then cards go into the wallet and the spells into their slots.
 * Listeners on added components count casts and deaths while the battle is stepped, so they have
 * to be attached before the stepping begins.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Infrastructure.Spells;

[Trait("Category", "Slow")]
public sealed class SpellWholeBattleTests
{
    private static readonly (SpellId Id, CurrencyType Card)[] Slotted =
    [
        (SpellId.EpicSplashDot, CurrencyType.SpellCard_EpicSplashDot),
        (SpellId.LegendarySevenRandomHit, CurrencyType.SpellCard_LegendarySevenRandomHit),
        (SpellId.DivineStunHit, CurrencyType.SpellCard_DivineStunHit),
    ];

    [Fact]
    public void Three_slotted_spells_cast_on_their_cooldowns_through_a_whole_battle_and_the_rooms_are_won()
    {
        using var log = new LogCapture();
        using BattleHarness battle = BattleHarness.Start(config =>
        {
            // Single also checks the configuration: a spell id that is missing or listed twice
            // throws here.
            foreach (var (id, _) in Slotted)
                SpellBattle.SetStat(config.SpellsDtoList.Single(s => s.Id == id), StatType.Cooldown, 3f);
        });
        var wallet = battle.Game.Resolve<CurrencyService>();
        var spells = battle.Game.Resolve<SpellService>();
        for (int i = 0; i < Slotted.Length; i++)
        {
            // The card is in the wallet before its spell is selected; the loop index doubles as
            // the slot number.
            wallet.AddResource(Slotted[i].Card, 1, Vector3.zero, false);
            spells.SelectSpell(Slotted[i].Id, i);
        }

        var display = battle.Game.Window<BattleMediator>().SpellDisplay;
        Assert.Equal(Slotted.Select(s => s.Id), display.SpellIconViews.Take(3).Select(v => v.SpellId));

        var casts = new Dictionary<SpellId, int>();
        // A spell not yet in the dictionary counts as 0, so its first cast stores 1.
        battle.OnAdded(GameMatcher.SpellTransfer, (_, e, _, _) =>
            casts[e.spellTransfer.Spell.Id] = casts.GetValueOrDefault(e.spellTransfer.Spell.Id) + 1);
        int deaths = 0;
        battle.OnAdded(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.DeathState), (_, _, _, _) => deaths++);
        int firstRoom = battle.RoomManager!.currentLevel.RoomIndex;

        battle.StepSeconds(30f);

        foreach (var (id, _) in Slotted)
            Assert.True(casts.GetValueOrDefault(id) >= 2, $"{id} was cast {casts.GetValueOrDefault(id)} times");
        // This spell is not among the slotted ones, yet it has to be cast as well.
        Assert.True(casts.GetValueOrDefault(SpellId.BaseInheritSpell) >= 2);
        Assert.True(deaths >= 3, $"{deaths} enemies died in thirty seconds");
        Assert.True(battle.RoomManager!.currentLevel.RoomIndex > firstRoom, "the battle never got past its first room");
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }
}
