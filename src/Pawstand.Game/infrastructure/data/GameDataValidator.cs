/*
 * Checks the configuration document against the rules the game's services rely on and logs the
 * outcome. Check is the centre: it first makes sure the main sections exist, then hands the
 * document to one method per area, passing delegates that file each finding as an error or a
 * warning. Report, Validate and Errors only run it and reshape its result. Template, spawn point
 * and crew slot checks run only when the caller supplies those values. CheckEnemyArrival stands
 * apart, because it needs the battle ground's layout, and returns its own list.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Player;

namespace Pawstand.Infrastructure.Data;

/// <summary>Checks that a configuration document holds what the services assume of it.</summary>
public static class GameDataValidator
{
    /// <summary>
    /// An exact count, not a minimum; each text's Index must also equal its position, 0 to 16.
    /// </summary>
    public const int TutorialTextCount = 17;
    /// <summary>
    /// Counts drops, so the drop that is swapped in sits at index 5.
    /// </summary>
    public const int TutorialDropsBeforeSwap = 6;
    public const int TutorialSpinsBeforeClaim = 1;
    public const int TutorialSegmentsBought = 1;

    /// <summary>
    /// HpRegen is the fraction of maximum health healed per regeneration period (a second): above this a fighter
    /// heals faster than any hit of the game lands.
    /// </summary>
    public const float MaxHpRegen = 0.05f;

    /// <summary>How far in front of where they stop enemies get off the ground at least, so they are seen walking in.</summary>
    public const float MinEnemyWalkIn = 2f;

    /// <summary>
    /// The hero must have each of these; further hero stats are allowed.
    /// </summary>
    private static readonly StatType[] HeroStats =
        [StatType.Health, StatType.Defence, StatType.Damage, StatType.AttackSpeed, StatType.HpRegen, StatType.CritChance, StatType.CritAmount, StatType.DotAtkSpeed];
    private static readonly StatType[] AllyStats =
        [StatType.Damage, StatType.AttackSpeed, StatType.CritChance, StatType.CritAmount, StatType.AttackDistance, StatType.Speed, StatType.AttackAnimationTime, StatType.OwnershipBonus];
    /// <summary>
    /// Asked only of allies that have a DamageOverTime stat.
    /// </summary>
    private static readonly StatType[] AllyZoneStats = [StatType.DotAtkSpeed, StatType.DotDuration, StatType.FieldLifetime];
    /// <summary>
    /// The minimum for a spell; Dot damage and effects ask for further stats in CheckRoster.
    /// </summary>
    private static readonly StatType[] SpellStats = [StatType.Cooldown, StatType.ValueMultiplier, StatType.OwnershipBonus];
    /// <summary>
    /// Each rarity that can drop needs an item of each of these types, so a new type here calls for
    /// a new item in each such rarity.
    /// </summary>
    private static readonly ItemType[] EquipmentTypes = [ItemType.Weapon, ItemType.Armor, ItemType.Helmet, ItemType.Glove, ItemType.Boots, ItemType.Trinket];

    /// <summary>
    /// The start-up check of the loaded configuration against the editor data: one log line with every problem found (an
    /// error when the document did not load). Returns whether the document is sound.
    /// </summary>
    public static bool Report(StaticDataService staticData, TemplateHub? hub = null, int? spawnPoints = null, int? crewSlots = null)
    {
        // A missing document is reported as an error and counts as unsound, so callers needn't
        // test for null first.
        if (staticData.Document is not { } data)
        {
            Log.Error("Configuration check: the configuration document is not loaded");
            return false;
        }
        return Report(data, hub, spawnPoints, crewSlots);
    }

    /// <summary>
    /// Logs one line: the problems found (an error line when a service could not run on the document, else a warning
    /// line), or that there are none. Returns whether the document is sound.
    /// </summary>
    public static bool Report(GameDTO data, TemplateHub? hub = null, int? spawnPoints = null, int? crewSlots = null) =>
        Report(Check(data, hub, spawnPoints, crewSlots));

    /// <summary>The same line for problems already found (the start checks its document once).</summary>
    public static bool Report(GameDataProblems found)
    {
        // Warnings count too: true comes back only when both lists are empty. A caller that wants
        // to know whether the game can run has to look at Errors instead.
        List<string> problems = [.. found.Errors, .. found.Warnings];
        if (problems.Count == 0)
        {
            Log.Info("Configuration check: no problems");
            return true;
        }
        // One error raises the whole line to error level, warnings included.
        Log.Write(found.Errors.Count > 0 ? LogLevel.Error : LogLevel.Warning, $"Configuration check: {problems.Count} problem(s): " + string.Join("; ", problems));
        return false;
    }

    /// <summary>
    /// Every problem found, errors first; with the template hub, also every template and sprite the document leads
    /// to; with the scenes' counts of enemy spawn points and crew slots, also whether they suffice.
    /// </summary>
    public static List<string> Validate(GameDTO data, TemplateHub? hub = null, int? spawnPoints = null, int? crewSlots = null)
    {
        // Merging loses the line between errors and warnings; use Check where that matters.
        GameDataProblems found = Check(data, hub, spawnPoints, crewSlots);
        return [.. found.Errors, .. found.Warnings];
    }

    /// <summary>The problems a service could not run on: a document with any is refused at start-up.</summary>
    public static List<string> Errors(GameDTO data, TemplateHub? hub = null, int? spawnPoints = null, int? crewSlots = null) =>
        Check(data, hub, spawnPoints, crewSlots).Errors;

    /// <summary>
    /// The problems, as errors (a service would fail or throw on them) and warnings (the game plays on, with a rule
    /// that reads oddly: a reward out of order, a price that is not whole, a slot that never opens).
    /// </summary>
    public static GameDataProblems Check(GameDTO data, TemplateHub? hub = null, int? spawnPoints = null, int? crewSlots = null)
    {
        var problems = new List<string>();
        var warnings = new List<string>();
        // Files a failed rule as an error. The area methods receive this and Warn as delegates, so
        // the severity of a rule depends on which one is passed or called.
        void Check(bool ok, string problem)
        {
            if (!ok)
                problems.Add(problem);
        }
        void Warn(bool ok, string problem)
        {
            if (!ok)
                warnings.Add(problem);
        }

        // These come first because the code below dereferences the sections. Any failure here ends
        // the check early, so the result then lists only missing sections and no deeper problems.
        Check(data.PlayerDto != null, "no PlayerDto");
        Check(data.SlotMachineDto != null, "no SlotMachineDto");
        Check(data.TasksDto != null, "no TasksDto");
        Check(data.TutorialDTO != null, "no TutorialDTO");
        Check(data.LootBoxList is { Count: > 0 }, "no chests");
        Check(data.SpellsDtoList is { Count: > 0 }, "no spells");
        Check(data.EnemyList is { Count: > 0 }, "no enemies");
        Check(data.LevelsList is { Count: > 0 }, "no levels");
        Check(data.SessionWeaponsList is { Count: > 0 }, "no allies");
        Check(data.ShopCurrencyList != null, "no shop offers");
        Check(data.OfflineRewardDto != null, "no offline reward tiers");
        if (problems.Count > 0)
            return new GameDataProblems(problems, warnings);

        // Ids serve as lookup keys, so a repeated one would make a lookup ambiguous. A level's key
        // is the location and index together: index 1 may occur once in each location.
        Unique(data.EnemyList.Select(e => e.EnemyId), "enemy", problems);
        Unique(data.SpellsDtoList.Select(s => s.Id), "spell", problems);
        Unique(data.SessionWeaponsList.Select(a => a.Id), "ally", problems);
        Unique(data.LootBoxList.Select(b => b.LootBoxType), "chest", problems);
        Unique(data.ShopCurrencyList!.Select(o => o.Id), "shop offer", problems);
        Unique(data.LevelsList.Select(l => (l.LocationId, l.IndexInLocation)), "level", problems);

        CheckLevels(data, spawnPoints, Check, Warn);
        // Skipped when the scene's slot count is not given. With 5 ally slots in the data and 4 in
        // the scenes, the fifth would have no place, which is an error.
        if (crewSlots is { } slots && data.TutorialDTO?.SlotAllyList is { } allySlots)
            Check(allySlots.Count <= slots, $"{allySlots.Count} crew slots open, the scenes have {slots}");
        CheckPlayer(data.PlayerDto!, data.SlotMachineDto!, Check, Warn, problems, warnings);
        CheckSlotMachine(data.SlotMachineDto!, data.TutorialDTO!, Check, Warn, problems);
        CheckRegeneration(data, Check);
        CheckRoster(data, Check, problems);
        CheckChests(data, Check);
        // Warn is passed here, so whatever CheckEconomy finds leaves the document usable.
        CheckEconomy(data, Warn);
        CheckTasksAndTutorial(data, Check, Warn);
        // Template findings are added to the errors, so a missing template has the weight of a
        // missing stat.
        if (hub != null)
            problems.AddRange(TemplateHubCheck.Validate(hub, data));
        return new GameDataProblems(problems, warnings);
    }

    /// <summary>
    /// Checks level numbering first, then each level's rooms, enemies and final boss.
    /// </summary>
    private static void CheckLevels(GameDTO data, int? spawnPoints, Action<bool, string> check, Action<bool, string> warn)
    {
        // Maps each enemy to its type, serving both the test for unknown enemies and the boss test
        // below.
        var enemies = data.EnemyList.ToDictionary(e => e.EnemyId, e => e.EnemyType);
        // A location's levels are numbered from 1 without gaps: a gap is a level gone missing.
        foreach (IGrouping<LocationId, LevelDTO> location in data.LevelsList.GroupBy(l => l.LocationId))
        {
            List<int> numbers = location.Select(l => l.IndexInLocation).Order().ToList();
            // Compares the sorted numbers with 1, 2, 3 and so on. For 1, 2, 4 the first mismatch
            // is at i = 2, so level 3 is reported; -1 means no mismatch. Only the first gap of a
            // location is named.
            int gap = Enumerable.Range(0, numbers.Count).FirstOrDefault(i => numbers[i] != i + 1, -1);
            check(gap < 0, $"{location.Key} has no level {gap + 1}");
        }
        foreach (LevelDTO level in data.LevelsList)
        {
            string name = $"level {level.LocationId}_{level.IndexInLocation}";
            check(level.LocationId != LocationId.None && level.IndexInLocation > 0, $"{name} has no location or index");
            if (level.RoomsList is not { Count: > 0 } rooms)
            {
                // The remaining checks read rooms, the last one by index from the end, so a level
                // without rooms is reported and skipped.
                check(false, $"{name} has no rooms");
                continue;
            }
            for (int r = 0; r < rooms.Count; r++)
            {
                // A null enemy list is treated as empty and so reported as a room without an
                // enemy.
                List<EnemyId> spawns = rooms[r].Enemies ?? [];
                check(spawns.Any(e => e != EnemyId.None), $"{name} room {r} has no enemy");
                // None entries count here, although they are not enemies: the list None, A, B
                // takes three positions and fails on two spawn points.
                if (spawnPoints is { } points)
                    check(spawns.Count <= points, $"{name} room {r} places {spawns.Count} enemies on {points} spawn points");
                foreach (EnemyId enemy in spawns.Where(e => e != EnemyId.None))
                    check(enemies.ContainsKey(enemy), $"{name} room {r} names the unknown enemy {enemy}");
                warn(rooms[r].HealthMultiplier > 0f && rooms[r].DamageMultiplier > 0f, $"{name} room {r} has a multiplier of 0 or less");
            }
            // Only the last room counts; a boss in an earlier room doesn't satisfy this. A null
            // list or an unknown enemy gives no boss, because the lookup falls back to Base.
            check(rooms[^1].Enemies?.Any(e => enemies.GetValueOrDefault(e) == EnemyType.Boss) == true, $"{name} has no boss in its last room");
        }
    }

    /// <summary>
    /// Applies one range to enemies, the hero and items. The hero's start value and growth per
    /// level are tested separately, not their sum at a given level.
    /// </summary>
    private static void CheckRegeneration(GameDTO data, Action<bool, string> check)
    {
        // Both ends are allowed: 0 and 0.05 pass, 0.06 fails. NaN fails as well, since comparisons
        // with it are false.
        static bool Fraction(float value) => value >= 0f && value <= MaxHpRegen;
        foreach (EnemyDTO enemy in data.EnemyList)
            check(Fraction(enemy.HpRegen), $"enemy {enemy.EnemyId} regenerates {enemy.HpRegen} of its health a second (HpRegen is a fraction, at most {MaxHpRegen})");
        UpgradableStatDTO? hero = data.PlayerDto?.UpgradableStatDataList?.FirstOrDefault(s => s.StatType == StatType.HpRegen);
        if (hero != null)
            check(Fraction(hero.StartValue) && Fraction(hero.CoeffByLevel), $"the hero's HpRegen {hero.StartValue} + {hero.CoeffByLevel} a level is not a fraction of at most {MaxHpRegen}");
        foreach (ItemDTO item in data.SlotMachineDto?.ItemsDataList ?? [])
            check(Fraction(item.HpRegen), $"item {item.ID} regenerates {item.HpRegen} of the health a second (HpRegen is a fraction, at most {MaxHpRegen})");
    }

    /// <summary>
    /// Where the room's enemies get off the scrolling ground: every spawn point, after the ride, must stand on the
    /// walkable area and in front of the hero by the enemies' attack distance and a visible walk; and the enemies must
    /// wait until the ground has stopped (else they leave it while it still moves, far outside the area).
    /// </summary>
    public static List<string> CheckEnemyArrival(GameDTO data, BattleGroundLayout layout)
    {
        var problems = new List<string>();
        if (layout.EnemyReactionTime < layout.ParallaxTime)
            problems.Add($"EnemyReactionTime {layout.EnemyReactionTime} s ends before the run between rooms ({layout.ParallaxTime} s): enemies get off the moving ground");
        // The longest reach of any enemy in the document is used, so the result holds whichever
        // enemy is placed at a point; without enemies it is 0.
        float maxAttack = (data.EnemyList ?? []).Select(e => e.AttackDistance).DefaultIfEmpty(0f).Max();
        // Enemies are carried along until they react or the ground stops, whichever comes first.
        float ride = layout.GroundSpeed * MathF.Min(layout.EnemyReactionTime, layout.ParallaxTime);
        for (int i = 0; i < layout.SpawnPoints.Count; i++)
        {
            (Vector3 local, float extra) = layout.SpawnPoints[i];
            // With a 2 s run at speed 3 the parent starts 6 ahead. Enemies reacting after 2 s or
            // later ride 6 back and end at their local position; reacting after 1 s they ride only
            // 3 and end 3 too far ahead.
            Vector3 arrival = layout.SpawnParent(layout.ParallaxTime) + local - new Vector3(0f, 0f, ride);
            // The walkable area is flat, so the rectangle's second axis is the world's z.
            if (!layout.Walkable.Contains(new Vector2(arrival.x, arrival.z)))
                problems.Add($"enemies of spawn point {i} get off the ground at {arrival}, outside the walkable area");
            // What is left to walk before attacking. Arrival at z 8, hero at 1, reach 4 and extra
            // 0.5 leave 2.5, which passes; an extra of 1.5 leaves 1.5, which is reported.
            float walk = arrival.z - layout.Hero.z - maxAttack - extra;
            if (walk < MinEnemyWalkIn)
                problems.Add($"enemies of spawn point {i} get off the ground {arrival.z - layout.Hero.z} in front of the hero: {walk} to walk with an attack distance of {maxAttack}, less than {MinEnemyWalkIn}");
        }
        return problems;
    }

    /// <summary>
    /// Collects the hero's stats and tests that whatever raises a stat, a level reward or an item,
    /// names one the hero has. A missing stat list counts as empty, so each required stat is then
    /// reported.
    /// </summary>
    private static void CheckPlayer(PlayerDTO player, SlotMachineDTO machine, Action<bool, string> check, Action<bool, string> warn, List<string> problems, List<string> warnings)
    {
        List<UpgradableStatDTO> stats = player.UpgradableStatDataList ?? [];
        Unique(stats.Select(s => s.StatType), "hero stat", problems);
        var has = stats.Select(s => s.StatType).ToHashSet();
        foreach (StatType stat in HeroStats)
            check(has.Contains(stat), $"the hero has no {stat} stat");
        foreach (StatBonusDTO bonus in player.PlayerStatsBonuses ?? [])
            check(has.Contains(bonus.StatType), $"the level reward {bonus.UnlockLevel} raises {bonus.StatType}, which the hero lacks");
        foreach (StatType stat in (machine.AdditionalStatDropChanceList ?? []).Select(s => s.StatType))
            check(has.Contains(stat), $"items can carry {stat}, which the hero lacks");
        // Reward order goes to the warnings, unlike the stat checks above. Two rewards at the same
        // level count as out of order.
        Ascending((player.PlayerStatsBonuses ?? []).Select(b => (float)b.UnlockLevel), "stat rewards", warnings);
        Ascending((player.PaidBonuses ?? []).Select(b => (float)b.UnlockLevel), "paid rewards", warnings);
        warn(player.DefaultExp > 0f, "DefaultExp is 0 or less");
    }

    /// <summary>
    /// Checks prices, draw weights and the tables that rarities, items and sale values must share.
    /// </summary>
    private static void CheckSlotMachine(SlotMachineDTO machine, TutorialDTO tutorial, Action<bool, string> check, Action<bool, string> warn, List<string> problems)
    {
        // The number of machine levels is the length each rarity's weight list must have below.
        int levels = machine.SlotMachineLevelList?.Count ?? 0;
        check(levels > 0, "the slot machine has no levels");
        foreach (SlotMachineLevelDto level in machine.SlotMachineLevelList ?? [])
        {
            warn(IsWhole(level.PriceSpinValue) && level.PriceSpinValue > 0f, $"spin price {level.PriceSpinValue} is not a whole positive number");
            warn(IsWhole(level.PriceUpgrade) && IsWhole(level.UpgradeAmount), $"upgrade price {level.PriceUpgrade} x {level.UpgradeAmount} is not whole");
        }
        Weights(machine.DropInCasinoList?.Select(d => d.DropChance), "spin outcomes", problems);
        Weights(machine.ItemLevelDropChanceList?.Select(d => (float)d.Chance), "item level bonuses", problems);
        Weights(machine.AdditionalStatDropChanceList?.Select(d => d.Chance), "extra stats", problems);

        List<RareDropChanceDto> rarities = machine.RareDropChanceList ?? [];
        Unique(rarities.Select(r => r.RareType), "rarity row", problems);
        // A rarity's weights are indexed by machine level, so with 10 levels a list of 9 or 11 is
        // an error.
        foreach (RareDropChanceDto row in rarities)
            check(row.DropChanceList?.Count == levels, $"rarity {row.RareType} has {row.DropChanceList?.Count ?? 0} weights for {levels} machine levels");
        // Only rarities below Epic enter the weight check, so a positive weight on a higher rarity
        // can't make up for zeros here.
        List<RareDropChanceDto> drawn = rarities.Where(r => r.RareType < RareType.Epic).ToList();
        // Each machine level draws from its own column of weights. A list that is too short counts
        // as 0 there, so this loop doesn't fail on it; the length itself is reported above.
        for (int level = 0; level < levels; level++)
            Weights(drawn.Select(r => r.DropChanceList?.ElementAtOrDefault(level) ?? 0f), $"rarities at machine level {level}", problems);

        var items = (machine.ItemsDataList ?? []).Select(i => (i.ItemType, i.RareType)).ToHashSet();
        Unique((machine.ItemsDataList ?? []).Select(i => i.ID), "item model", problems);
        var rarityRows = rarities.Select(r => r.RareType).ToHashSet();
        var saleRows = (machine.ItemFromSaleCurrencyList ?? []).Select(r => r.RareType).ToHashSet();
        // Rarities that can really come up: those with a positive weight at some machine level,
        // plus those of scripted tutorial item drops. Weights 0, 0, 5 count because of the third
        // level. A tutorial drop can bring in Epic or higher, which the weights alone leave out.
        IEnumerable<RareType> dropping = drawn.Where(r => r.DropChanceList?.Any(w => w > 0f) == true).Select(r => r.RareType)
            .Concat((tutorial.StartItemsDrop ?? []).Where(d => d.ItemType >= ItemType.Weapon).Select(d => d.RareType)).Distinct();
        foreach (RareType rarity in dropping)
        {
            foreach (ItemType type in EquipmentTypes)
                check(items.Contains((type, rarity)), $"no {type} item of rarity {rarity}");
        }
        // The reverse direction: each item that exists needs a rarity row and a sale row, even if
        // its rarity can't currently drop.
        foreach ((ItemType type, RareType rarity) in items)
        {
            check(rarityRows.Contains(rarity), $"no rarity row for {type} items of rarity {rarity}");
            check(saleRows.Contains(rarity), $"no sale row for items of rarity {rarity}");
        }
    }

    /// <summary>
    /// Checks allies, then spells, for the stats and card currencies their kind requires.
    /// </summary>
    private static void CheckRoster(GameDTO data, Action<bool, string> check, List<string> problems)
    {
        foreach (SessionWeaponDTO ally in data.SessionWeaponsList)
        {
            var has = (ally.StatsDTOsList ?? []).Select(s => s.StatType).ToList();
            Unique(has, $"stat of ally {ally.Id}", problems);
            foreach (StatType stat in AllyStats)
                check(has.Contains(stat), $"ally {ally.Id} has no {stat} stat");
            // The zone stats matter only to an ally that leaves damage on the ground.
            if (has.Contains(StatType.DamageOverTime))
                foreach (StatType stat in AllyZoneStats)
                    check(has.Contains(stat), $"ally {ally.Id} burns the ground but has no {stat} stat");
            // Currency numbers carry meaning: 500 to 2499 are ally cards and 2500 upwards spell
            // cards, so 2500 fails here and passes for a spell.
            check((int)ally.CurrencyType is >= 500 and < 2500, $"ally {ally.Id} is paid in {ally.CurrencyType}, not an ally card");
            check(ally.MaxLevel > 0 && ally.StartCardsAmount > 0, $"ally {ally.Id} has no levels to buy");
            // The crew bonus must be one of PlayerService's default bonus stats, so a change to
            // that list can make an ally invalid.
            check(PlayerService.DefaultBonusStats.Any(b => b.Type == ally.AffectedWhenSelectedStat),
                $"ally {ally.Id} gives the crew bonus {ally.AffectedWhenSelectedStat}, which is not a battle bonus stat");
        }
        // Two allies sharing one card currency would draw on the same cards.
        Unique(data.SessionWeaponsList.Select(a => a.CurrencyType), "ally card", problems);

        int inherited = 0;
        foreach (SpellDTO spell in data.SpellsDtoList)
        {
            var has = (spell.UpgradableStats ?? []).Select(s => s.StatType).ToList();
            Unique(has, $"stat of spell {spell.Id}", problems);
            foreach (StatType stat in SpellStats)
                check(has.Contains(stat), $"spell {spell.Id} has no {stat} stat");
            if (spell.Application == DamageApplication.Dot)
                check(has.Contains(StatType.DotDuration), $"spell {spell.Id} burns but has no DotDuration stat");
            if (spell.EffectId != EffectId.None)
                check(has.Contains(StatType.EffectDuration), $"spell {spell.Id} has an effect but no EffectDuration stat");
            // Effects that change no stat, such as stun, give null and skip this check.
            // BuffPlayerCritChance, for example, requires a CritChance stat.
            if (EffectStat(spell.EffectId) is { } effectStat)
                check(has.Contains(effectStat), $"spell {spell.Id} changes {effectStat} but has no such stat");
            // An inherited spell is only counted and its currency is not examined; the others must
            // be paid in spell cards.
            if (spell.AcquireType == AcquireType.Inherit)
                inherited++;
            else
                check((int)spell.Currency >= 2500, $"spell {spell.Id} is paid in {spell.Currency}, not a spell card");
        }
        check(inherited == 1, $"{inherited} inherited spells, one expected");
        // Inherited spells are left out, as their currency isn't held to the card rule.
        Unique(data.SpellsDtoList.Where(s => s.AcquireType == AcquireType.Equip).Select(s => s.Currency), "spell card", problems);
    }

    private static void CheckChests(GameDTO data, Action<bool, string> check)
    {
        // Cards that some ally or spell uses; a card reward outside this set could not be spent.
        var cards = data.SessionWeaponsList.Select(a => a.CurrencyType).Concat(data.SpellsDtoList.Select(s => s.Currency)).ToHashSet();
        foreach (LootBoxDTO chest in data.LootBoxList)
        {
            List<LootDTO> loot = chest.LootList ?? [];
            List<RareDropChanceList> chances = chest.RareDropChanceList ?? [];
            // Weights are relative, so 1 and 3 are fine and mean 25% and 75%. An empty list, a
            // negative or non-finite weight, or a total of 0 fails.
            check(chances.Count > 0 && chances.All(c => c.Chance >= 0f && float.IsFinite(c.Chance)) && chances.Sum(c => c.Chance) > 0f,
                $"chest {chest.LootBoxType} has no positive rarity weights");
            // Rarities of weight 0 can't be drawn, so they need no reward in the chest.
            foreach (RareDropChanceList chance in chances.Where(c => c.Chance > 0f))
                check(loot.Any(l => l.RareType == chance.RareType), $"chest {chest.LootBoxType} can draw {chance.RareType} but holds no such reward");
            // Numbers below 500 are not cards and need no owner.
            foreach (LootDTO reward in loot.Where(l => (int)l.CurrencyType >= 500))
                check(cards.Contains(reward.CurrencyType), $"chest {chest.LootBoxType} pays {reward.CurrencyType}, which nothing uses");
            check(chest.PriceValue > 0 && chest.RewardsAmount > 0, $"chest {chest.LootBoxType} has no price or rewards");
            check(chest.PriceValueX10 > 0 && chest.RewardsAmountX10 > 0 && chest.PriceAmountOneKey >= 0,
                $"chest {chest.LootBoxType} has no price or rewards for ten");
            check(chest.PriceTypeOneKey != chest.PriceType, $"chest {chest.LootBoxType} pays its keys and its missing keys in one currency");
        }
    }

    /// <summary>
    /// The caller passes Warn as check, so these findings are warnings despite the parameter's
    /// name.
    /// </summary>
    private static void CheckEconomy(GameDTO data, Action<bool, string> check)
    {
        foreach (ShopDTO offer in data.ShopCurrencyList)
            check(IsWhole(offer.PriceValue) && IsWhole(offer.RewardValue) && offer.PriceValue > 0f && offer.RewardValue > 0f, $"shop offer {offer.Id} is not in whole positive amounts");
        foreach (OfflineRewardDTO tier in data.OfflineRewardDto)
            check(IsWhole(tier.RewardOneValue) && IsWhole(tier.RewardTwoValue), $"offline tier {tier.Hours} h pays parts of a coin");
        // Hours must rise strictly: 2, 4, 8 passes, while 2, 4, 4 is reported. Each offending pair
        // adds its own entry.
        for (int i = 1; i < data.OfflineRewardDto.Count; i++)
            check(data.OfflineRewardDto[i].Hours > data.OfflineRewardDto[i - 1].Hours, "offline tiers are not in ascending hours");
    }

    /// <summary>
    /// Checks both task lists, then the tutorial's drops, texts and slot openings. The stricter
    /// demands of the scripted steps are in CheckTutorialIsCompletable.
    /// </summary>
    private static void CheckTasksAndTutorial(GameDTO data, Action<bool, string> check, Action<bool, string> warn)
    {
        TasksDTO tasks = data.TasksDto;
        check(tasks.TasksList is { Count: > 0 } && tasks.EndGameList is { Count: > 0 }, "the task lists are empty");
        var described = (tasks.TaskDescriptionsList ?? []).Select(d => d.Type).ToHashSet();
        foreach (TaskDTO task in (tasks.TasksList ?? []).Concat(tasks.EndGameList ?? []))
        {
            check(described.Contains(task.Type), $"task type {task.Type} has no description");
            check(task.Value > 0 && task.RewardValue > 0, $"a {task.Type} task has no goal or reward");
            // A goal beyond the number of levels can't be reached; with 40 levels, a goal of 40
            // passes and 41 draws a warning.
            if (task.Type == TaskType.ReachGameLevelX)
                warn(task.Value <= data.LevelsList.Count, $"a task asks for level {task.Value} of {data.LevelsList.Count}");
        }

        TutorialDTO tutorial = data.TutorialDTO;
        List<TutorialDropDTO> drops = tutorial.StartItemsDrop ?? [];
        check(drops.Count >= TutorialDropsBeforeSwap, $"{drops.Count} scripted drops, at least {TutorialDropsBeforeSwap} needed");
        // The count is tested again because the two indexes would throw on a shorter list.
        check(drops.Count >= TutorialDropsBeforeSwap && drops[0].ItemType >= ItemType.Weapon && drops[TutorialDropsBeforeSwap - 1].ItemType >= ItemType.Weapon,
            "the first and the sixth scripted drops must be items");
        check(tutorial.Texts?.Count == TutorialTextCount, $"{tutorial.Texts?.Count ?? 0} tutorial texts, {TutorialTextCount} needed");
        // Position and Index must agree, so inserting a text means renumbering the ones after it.
        for (int i = 0; i < (tutorial.Texts?.Count ?? 0); i++)
            check(tutorial.Texts![i].Index == i, $"the tutorial text at {i} has the index {tutorial.Texts[i].Index}");
        CheckTutorialIsCompletable(data, check);
        var levels = data.LevelsList.Select(l => (l.LocationId, l.IndexInLocation)).ToHashSet();
        foreach (SlotUnlockDTO slot in (tutorial.SlotAllyList ?? []).Concat(tutorial.SlotSpellList ?? []))
            warn(levels.Contains((slot.LocationId, slot.IndexInLocation)), $"a slot opens at the unknown level {slot.LocationId}_{slot.IndexInLocation}");
        // A slot opens once the level is reached, so a later slot must not open before an earlier one.
        foreach ((string what, List<SlotUnlockDTO>? slots) in new[] { ("ally", tutorial.SlotAllyList), ("spell", tutorial.SlotSpellList) })
        {
            List<SlotUnlockDTO> list = slots ?? [];
            for (int i = 1; i < list.Count; i++)
            {
                // Tuples compare by location first, then index: location 2 level 1 comes after
                // location 1 level 5. Equal levels are accepted, so two slots may open together.
                if ((list[i].LocationId, list[i].IndexInLocation).CompareTo((list[i - 1].LocationId, list[i - 1].IndexInLocation)) < 0)
                    warn(false, $"{what} slot {i} opens before slot {i - 1}");
            }
        }
    }

    // What the scripted steps need of the data so that every step can be finished under its blackout.
    private static void CheckTutorialIsCompletable(GameDTO data, Action<bool, string> check)
    {
        List<TutorialDropDTO> drops = data.TutorialDTO.StartItemsDrop ?? [];
        // The first step's claim stage points at the first task's button while the spin button is dark: one spin must do.
        TaskDTO? first = data.TasksDto.TasksList?.FirstOrDefault();
        // Only a spin task is limited: a goal of 1 spin passes and 3 fails, while other task types
        // pass here.
        check(first != null && (first.Type != TaskType.SpinSlotXTimes || first.Value <= TutorialSpinsBeforeClaim),
            $"the first task must be complete after {TutorialSpinsBeforeClaim} spin, it asks for {first?.Value} {first?.Type}");
        // The first step equips drop 0 into an empty slot as a three-of-a-kind item.
        if (drops.Count > 0)
            check(drops[0].ItemType >= ItemType.Weapon && drops[0].RouletteChanceType == RouletteChanceType.ThreeItems,
                "scripted drop 0 must be a three-of-a-kind item");
        // The second step swaps drop 5 in and sells the worn item: it must go to drop 0's slot at a higher rarity than any
        // earlier drop there, so the sale never asks for a warning.
        if (drops.Count >= TutorialDropsBeforeSwap)
        {
            TutorialDropDTO swap = drops[TutorialDropsBeforeSwap - 1];
            // Only earlier drops for the same slot are compared, and the rarity must be strictly
            // higher; an equal one fails. Other item types may be of any rarity.
            check(swap.ItemType == drops[0].ItemType
                && drops.Take(TutorialDropsBeforeSwap - 1).Where(d => d.ItemType == swap.ItemType).All(d => d.RareType < swap.RareType),
                "scripted drop 5 must go to drop 0's slot at a higher rarity than every earlier drop there");
        }
        // The third step buys one segment and then upgrades: the first machine level has one segment and a level follows.
        List<SlotMachineLevelDto> machine = data.SlotMachineDto.SlotMachineLevelList ?? [];
        // Two levels are the minimum, since an upgrade needs a level to go to.
        check(machine.Count >= 2 && machine[0].UpgradeAmount == TutorialSegmentsBought,
            $"the first machine level must need {TutorialSegmentsBought} segment and have a next level");
        // The fourth and fifth steps open a chest each: its first opening must be free.
        foreach (LootBoxDTO chest in data.LootBoxList ?? [])
            check(chest.CoolDownTimeHours > 0, $"chest {chest.LootBoxType} has no free opening for the tutorial");
    }

    /// <summary>
    /// Names the stat whose value an effect uses. Null stands for effects without one: None, fear
    /// and stun. A new effect that changes a stat needs a case here, or CheckRoster won't ask for
    /// it.
    /// </summary>
    private static StatType? EffectStat(EffectId effect) => effect switch
    {
        EffectId.BuffAllyAtk or EffectId.BuffPlayerAtk or EffectId.DebuffEnemyAtk => StatType.Damage,
        EffectId.BuffPlayerCritChance => StatType.CritChance,
        EffectId.BuffPlayerCritAmount => StatType.CritAmount,
        EffectId.BuffPlayerAtkSpeed or EffectId.DebuffEnemyAtkSpeed => StatType.AttackSpeed,
        EffectId.DebuffEnemyMoveSpeed => StatType.Speed,
        _ => null,
    };

    /// <summary>
    /// Adds one entry for each repeated key, however often it occurs: A, A, A, B gives one entry
    /// for A.
    /// </summary>
    private static void Unique<T>(IEnumerable<T> keys, string what, List<string> problems)
    {
        foreach (T key in keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key))
            problems.Add($"{what} {key} stands twice");
    }

    /// <summary>
    /// Weights needn't sum to 1, only be finite, 0 or more, and positive in total. A null or empty
    /// list is a problem too, as nothing could be drawn from it.
    /// </summary>
    private static void Weights(IEnumerable<float>? weights, string what, List<string> problems)
    {
        List<float> list = weights?.ToList() ?? [];
        if (list.Count == 0 || list.Any(w => w < 0f || !float.IsFinite(w)) || list.Sum() <= 0f)
            problems.Add($"the weights of {what} are not all 0 or more with a positive total");
    }

    /// <summary>
    /// Requires each value to exceed the one before, so equal neighbours fail, and stops at the
    /// first violation to add a single entry. Lists of one or no value pass.
    /// </summary>
    private static void Ascending(IEnumerable<float> values, string what, List<string> problems)
    {
        List<float> list = values.ToList();
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i] <= list[i - 1])
            {
                problems.Add($"{what} are not in ascending order");
                return;
            }
        }
    }

    /// <summary>
    /// 3 is whole and 2.5 is not; NaN and infinity are rejected. Zero and negative whole numbers
    /// pass, so callers that need a positive amount test that separately.
    /// </summary>
    private static bool IsWhole(float value) => float.IsFinite(value) && MathF.Truncate(value) == value;
}
