/*
 * Recomputes from the shipped GameDTO.json what battles pay and compares it with what spins,
 * levels and upgrades cost. ExpectedDrops gives the mean income of one currency from a level, and
 * the spin, experience and upgrade tests build on it. TutorialHero gives the hero's stats, which
 * the boss test turns into seconds to kill and seconds to fall. The formulas are written out here,
 * so a change of a game rule has to be repeated in them. The document is one static instance, so
 * no test may alter it.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Infrastructure.Data;

/// <summary>
/// The shipped numbers against the rules that consume them: what a new player earns in battle, whether the tutorial's
/// hero beats the first bosses, and whether upgrades cost what battles pay.
/// </summary>
public class GameDataBalanceTests
{
    /// <summary>
    /// Read once from the test output folder; if that fails, each test of the class fails with a
    /// type initialization error.
    /// </summary>
    private static readonly GameDTO Data = GameDataJson.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameData", "GameDTO.json")));

    /// <summary>Expected amount of a currency the enemies of a level drop (a drop happens when the chance beats a draw of 1 to 99).</summary>
    private static float ExpectedDrops(LevelDTO level, CurrencyType currency)
    {
        // A repeated EnemyId throws here, and a room naming an enemy that is not in the list
        // throws at the lookup below.
        var enemies = Data.EnemyList.ToDictionary(e => e.EnemyId);
        float total = 0f;
        foreach (RoomDTO room in level.RoomsList)
        {
            foreach (EnemyId id in room.Enemies.Where(e => e != EnemyId.None))
            {
                EnemyDTO enemy = enemies[id];
                if (enemy.RewardCurrency != currency)
                    continue;
                // Halves round to the even neighbour: 1.5 * 3 = 4.5 gives 4, while 1.5 * 1 gives
                // 2.
                int amount = (int)MathF.Round(room.RewardMultiplier * enemy.RewardAmount, MidpointRounding.ToEven);
                // A chance of 50 counts as 50/99, about 0.505; 99 and above is certain, and a
                // negative chance is zero.
                total += amount * Math.Clamp(enemy.RewardChance, 0f, 99f) / 99f;
            }
        }
        return total;
    }

    [Fact]
    public void BattleRewardsPayForSpinsFromTheFirstLevel()
    {
        SlotMachineLevelDto machine = Data.SlotMachineDto.SlotMachineLevelList[0];
        Assert.Equal(CurrencyType.SilverPaw, machine.CurrencyPriceType);
        float spinPrice = MathF.Truncate(machine.PriceSpinValue);

        List<LevelDTO> forest = Data.LevelsList.Where(l => l.LocationId == LocationId.Forest).ToList();
        // With a spin price of 5, each Forest level must yield at least 15 paws on average.
        foreach (LevelDTO level in forest)
            Assert.True(ExpectedDrops(level, CurrencyType.SilverPaw) >= 3f * spinPrice, $"Forest {level.IndexInLocation} pays too few spins");
        // This also catches a document without Forest levels, which the loop above would pass.
        Assert.True(forest.Sum(l => ExpectedDrops(l, CurrencyType.SilverPaw)) >= 80f * spinPrice);
        Assert.True(Data.TutorialDTO.StartSpinsCount >= GameDataValidator.TutorialDropsBeforeSwap, "the gift must cover the scripted spins");
    }

    [Fact]
    public void TheHeroLevelsUpWithinTheFirstLevels()
    {
        PlayerDTO player = Data.PlayerDto;
        // With DefaultExp 100 and ExpCoeff 50 the threshold is 100 + 50 * 0.5 * 1 * 2 = 150; the
        // cast drops a fraction.
        int toLevelTwo = (int)(player.DefaultExp + player.ExpCoeff * 0.5f * 1 * 2);

        float earned = Data.LevelsList.Take(3).Sum(l => ExpectedDrops(l, CurrencyType.Experience));

        Assert.True(earned >= toLevelTwo, $"{earned} experience in three levels, {toLevelTwo} needed");
        Assert.True(ExpectedDrops(Data.LevelsList[0], CurrencyType.Experience) < toLevelTwo, "the first level must not level the hero by itself");
    }

    /// <summary>The hero at level 1 wearing the tutorial's scripted items at their weakest roll (item level 1, noise -10%).</summary>
    private static (float Health, float Damage, float Defence, float AttackSpeed, float Regen) TutorialHero()
    {
        float Stat(StatType type)
        {
            UpgradableStatDTO row = Data.PlayerDto.UpgradableStatDataList.First(s => s.StatType == type);
            // Level 1 already includes one step of growth: StartValue 10 and CoeffByLevel 2 give
            // 12.
            return row.StartValue + row.CoeffByLevel * 1;
        }

        float health = Stat(StatType.Health), damage = Stat(StatType.Damage), defence = Stat(StatType.Defence);
        var worn = new Dictionary<ItemType, ItemDTO>();
        // Take runs before Where, so drops that are not items use up places too. The filter relies
        // on the order of ItemType, and a later drop of the same type replaces the earlier one.
        foreach (TutorialDropDTO drop in Data.TutorialDTO.StartItemsDrop.Take(GameDataValidator.TutorialDropsBeforeSwap).Where(d => d.ItemType >= ItemType.Weapon))
            worn[drop.ItemType] = Data.SlotMachineDto.ItemsDataList.First(i => i.ItemType == drop.ItemType && i.RareType == drop.RareType);
        foreach (ItemDTO item in worn.Values)
        {
            RareDropChanceDto rarity = Data.SlotMachineDto.RareDropChanceList.First(r => r.RareType == item.RareType);
            // The factors are item level plus rarity levels, the rarity coefficient, the 10% loss
            // and a half. A value of 10 with no additional levels and coefficient 1 gives 4.5,
            // rounded up to 5; zero stays zero.
            float Roll(float value) => MathF.Max(0f, MathF.Ceiling((rarity.AdditionalLevels + 1f) * (rarity.RareCoefValue * value) * 0.9f * 0.5f));
            health += Roll(item.Health);
            damage += Roll(item.Damage);
            defence += Roll(item.Defence);
        }
        return (health, damage, defence, Stat(StatType.AttackSpeed), Stat(StatType.HpRegen));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheTutorialsHeroBeatsTheFirstBosses(int levelIndex)
    {
        (float health, float damage, float defence, float attackSpeed, float regen) = TutorialHero();
        RoomDTO bossRoom = Data.LevelsList[levelIndex].RoomsList[^1];
        EnemyDTO boss = Data.EnemyList.First(e => e.EnemyType == EnemyType.Boss && bossRoom.Enemies.Contains(e.EnemyId));

        // Boss health 200 against damage 12, defence 2 and 2 attacks a second takes 10 s. If
        // defence swallows the damage, the division gives infinity and the 30 s limit fails.
        float timeToKill = boss.Health * bossRoom.HealthMultiplier / (MathF.Max(0f, damage - boss.Defence) * attackSpeed);
        // Regeneration heals a fraction of the maximum health a second.
        float bossHits = MathF.Max(0f, boss.Damage * bossRoom.DamageMultiplier - defence) * boss.AttackSpeed - regen * health;
        // When regeneration keeps up with the boss, the quotient would be negative or infinite;
        // MaxValue stands for a hero who does not fall.
        float timeToFall = bossHits <= 0f ? float.MaxValue : health / bossHits;

        Assert.True(timeToKill < 30f, $"the boss takes {timeToKill} s to kill");
        // A boss that takes 20 s to kill requires a hero who lasts more than 30 s.
        Assert.True(timeToFall > 1.5f * timeToKill, $"the hero falls after {timeToFall} s, the boss after {timeToKill} s");
    }

    [Fact]
    public void UpgradesCostWhatBattlesPay()
    {
        List<SlotMachineLevelDto> machine = Data.SlotMachineDto.SlotMachineLevelList;
        float firstBosses = Data.LevelsList.Take(2).Sum(l => ExpectedDrops(l, machine[0].CurrencyType));
        Assert.True(machine[0].PriceUpgrade <= firstBosses, "the first machine upgrade must be affordable after two levels");
        Assert.True(machine[0].PriceUpgrade > ExpectedDrops(Data.LevelsList[0], machine[0].CurrencyType) / 2f, "the first upgrade must not be free");

        // The compared cost is price times number of upgrades, and it must rise strictly: 10 * 4
        // followed by 12 * 3 fails although the single price went up.
        for (int i = 1; i < machine.Count; i++)
            Assert.True(machine[i].PriceUpgrade * machine[i].UpgradeAmount > machine[i - 1].PriceUpgrade * machine[i - 1].UpgradeAmount, $"machine level {i} costs no more than {i - 1}");

        float firstLoop = Data.LevelsList.Sum(l => ExpectedDrops(l, machine[0].CurrencyType));
        // Integer division rounds down, so 5 of 11 machine levels would be counted.
        float halfTheMachine = machine.Take(machine.Count / 2).Sum(m => m.PriceUpgrade * m.UpgradeAmount);
        Assert.True(halfTheMachine <= firstLoop, $"half the machine costs {halfTheMachine}, bosses of the first loop pay {firstLoop}");
    }
}
