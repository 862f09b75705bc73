/*
 * Repairs a save in place, in an order that later steps depend on. Null maps are replaced first so
 * that they can be walked, then unknown enum keys are dropped, then items and the separate parts
 * are checked. With a configuration, FitToConfiguration follows and relies on items being valid
 * and on indices not being negative. Integer ranges go through Clamp, which notes each value it
 * changes. Spells and allies share the generic roster methods, which reach their fields through
 * RosterEntries.
 */
using Pawstand.Infrastructure.Cards;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Save;

/// <summary>
/// Brings a read save document back into shape: empty maps for null ones, no negative amounts or indices, items that
/// say what they are, and, given the configuration, indices inside their tables, lists sized to them and no entries
/// of allies or spells that are no longer configured.
/// </summary>
public static class GameSaveRepair
{
    public const int LockedState = CardLevels.Locked;

    /// <summary>Longer than any text the game writes (item names, step keys); longer ones are cut or dropped.</summary>
    public const int MaxTextLength = 256;

    /// <summary>More tutorial steps than the game has; a map beyond it is cut.</summary>
    public const int MaxTutorialSteps = 512;
    public const int OwnedState = CardLevels.Owned;

    /// <summary>
    /// The delegates hide the difference in field names from the shared code: the id is SpellId
    /// here and Id for allies.
    /// </summary>
    private static readonly RosterEntries<SpellId, SpellSave> SpellEntries = new("spell", (spell, id) => spell.SpellId = id,
        spell => spell.Level, (spell, level) => spell.Level = level, spell => spell.UnlockState, (spell, state) => spell.UnlockState = state);

    private static readonly RosterEntries<SessionWeaponId, AllySave> AllyEntries = new("ally", (ally, id) => ally.Id = id,
        ally => ally.Level, (ally, level) => ally.Level = level, ally => ally.UnlockState, (ally, state) => ally.UnlockState = state);

    /// <summary>Repairs the document in place; returns what was repaired (empty when nothing was).</summary>
    public static List<string> Repair(GameSave save, GameDTO? config)
    {
        var notes = new List<string>();
        RepairMaps(save, notes);
        DropUnknownKeys(save, notes);
        RepairItems(save, notes);
        RepairParts(save, notes);
        // Table sizes are known only from the configuration; without it, indices get just the
        // lower limits checked above.
        if (config != null)
            FitToConfiguration(save, config, notes);
        return notes;
    }

    private static void RepairMaps(GameSave save, List<string> notes)
    {
        // The constructor creates these maps, but reading a document can still set them to null,
        // and the steps below walk them unchecked.
        if (save.CurrencyMap == null) { save.CurrencyMap = new(); notes.Add("CurrencyMap was null"); }
        if (save.SettingSave == null) { save.SettingSave = new(); notes.Add("SettingSave was null"); }
        if (save.CurrentItemsMap == null) { save.CurrentItemsMap = new(); notes.Add("CurrentItemsMap was null"); }
        if (save.TimeListeners == null) save.TimeListeners = new();
        if (save.CurrentLootBoxTimeMap == null) { save.CurrentLootBoxTimeMap = new(); notes.Add("CurrentLootBoxTimeMap was null"); }

        // The keys are copied to a list because the loop writes to the map it was selected from.
        foreach (CurrencyType currency in save.CurrencyMap.Where(p => p.Value < 0).Select(p => p.Key).ToList())
        {
            save.CurrencyMap[currency] = 0;
            notes.Add($"negative amount of {currency}");
        }
    }

    private static void RepairItems(GameSave save, List<string> notes)
    {
        // Works on a copy of the keys, since unusable items are removed on the way.
        foreach (ItemType slot in save.CurrentItemsMap.Keys.ToList())
        {
            Item item = save.CurrentItemsMap[slot];
            // RepairItem also rejects a null item, so after this loop each remaining slot holds an
            // item with a Param.
            if (!IsEquipmentSlot(slot) || !RepairItem(item, $"item in slot {slot}", notes))
            {
                save.CurrentItemsMap.Remove(slot);
                notes.Add($"unusable item in slot {slot}");
            }
            else if (item.Param.ItemType != slot)
            {
                // The slot key wins over the item's own type. Only a mismatch between two real
                // slots gets here, since an item whose type is no slot was rejected by RepairItem.
                notes.Add($"item in slot {slot} said it was a {item.Param.ItemType}");
                item.Param.ItemType = slot;
            }
        }
        // These two items have no slot key to compare with, so only the item itself is checked; an
        // unusable one becomes null.
        if (save.EquipmentSave is { } pending)
        {
            if (pending.currentItem != null && !RepairItem(pending.currentItem, "current item", notes)) { pending.currentItem = null; notes.Add("unusable current item"); }
            if (pending.swapItem != null && !RepairItem(pending.swapItem, "swap item", notes)) { pending.swapItem = null; notes.Add("unusable swap item"); }
        }
    }

    /// <summary>
    /// Types below Weapon do not count as slots, and IsDefined rules out numbers the enum does not
    /// name.
    /// </summary>
    private static bool IsEquipmentSlot(ItemType type) => type >= ItemType.Weapon && Enum.IsDefined(type);

    // Leaves only values the game can use: an item of an unknown model or slot is dropped; an unknown rarity becomes the lowest.
    private static bool RepairItem(Item? item, string what, List<string> notes)
    {
        // False tells the caller to drop the item; true means it is usable, with any repairs made
        // in place.
        if (item?.Param == null)
            return false;
        if (!Enum.IsDefined(item.Param.Id) || !IsEquipmentSlot(item.Param.ItemType))
            return false;
        // None is tested by itself because it is a defined member and would pass IsDefined.
        if (item.Param.RareType == RareType.None || !Enum.IsDefined(item.Param.RareType))
        {
            notes.Add($"{what} has the unknown rarity {(int)item.Param.RareType}");
            item.Param.RareType = RareType.Normal;
        }
        if (item.Param.Name is { Length: > MaxTextLength } name)
        {
            // The variable name still holds the full text, so for 300 characters the item keeps
            // 256 and the note says 300.
            item.Param.Name = name[..MaxTextLength];
            notes.Add($"{what} had a name of {name.Length} characters");
        }
        // The stat checks below and FitItemStats later need a map here.
        item.StatValues ??= new();
        foreach (StatType stat in item.StatValues.Keys.Where(s => !Enum.IsDefined(s)).ToList())
        {
            item.StatValues.Remove(stat);
            notes.Add($"{what} has the unknown stat {(int)stat}");
        }
        // NaN or infinity would spread through SetAdditionalValue into the hero's stats and power;
        // zero keeps the stat's key.
        foreach (StatType stat in item.StatValues.Where(p => !float.IsFinite(p.Value)).Select(p => p.Key).ToList())
            item.StatValues[stat] = 0f;
        // NaN is not below zero in a comparison, so the finite test is needed as well.
        if (!float.IsFinite(item.ItemLevel) || item.ItemLevel < 0f)
            item.ItemLevel = 0f;
        return true;
    }

    // Entries under enum keys the game does not define are of no use to any service (and would be kept for ever).
    private static void DropUnknownKeys(GameSave save, List<string> notes)
    {
        DropUnknown(save.CurrencyMap, "currency", notes);
        DropUnknown(save.SettingSave, "setting", notes);
        DropUnknown(save.CurrentItemsMap, "item slot", notes);
        DropUnknown(save.CurrentLootBoxTimeMap, "chest", notes);
        if (save.SpellsSaveMap != null)
            DropUnknown(save.SpellsSaveMap, "spell", notes);
        if (save.AllySaveMap != null)
            DropUnknown(save.AllySaveMap, "ally", notes);
        // This map has string keys and no enum to check them against; it is emptied on every
        // repair, so no saved timer survives.
        save.TimeListeners.Clear();
    }

    private static void DropUnknown<TKey, TValue>(OrderedDictionary<TKey, TValue> map, string what, List<string> notes)
        where TKey : struct, Enum
    {
        // Usually nothing is unknown, and the map is then left as it is without a rebuild.
        List<TKey> unknown = map.Keys.Where(k => !Enum.IsDefined(k)).ToList();
        if (unknown.Count == 0)
            return;
        // Removing one by one from an ordered map is quadratic; rebuild it instead.
        var known = map.Where(p => Enum.IsDefined(p.Key)).ToList();
        map.Clear();
        // Added back in their old order, which an ordered map keeps.
        foreach ((TKey key, TValue value) in known)
            map.Add(key, value);
        // Keys are shown as numbers, at most three: unknown currencies 90 to 94 give "5 unknown
        // currency entries dropped (90, 91, 92, ...)".
        string sample = string.Join(", ", unknown.Take(3).Select(k => Convert.ToInt64(k, System.Globalization.CultureInfo.InvariantCulture)));
        notes.Add($"{unknown.Count} unknown {what} entr{(unknown.Count == 1 ? "y" : "ies")} dropped ({sample}{(unknown.Count > 3 ? ", ..." : "")})");
    }

    private static void RepairParts(GameSave save, List<string> notes)
    {
        // A part that is null stays null; PlayerService.Load, for example, creates its own.
        if (save.LevelProgressSave is { } levels)
        {
            // FitToConfiguration reads the count of this list without a null check.
            levels.LevelsFirstTry ??= new();
            levels.CurrentLevelIndex = NotNegative(levels.CurrentLevelIndex, "CurrentLevelIndex", notes);
            levels.CurrentRoomIndex = NotNegative(levels.CurrentRoomIndex, "CurrentRoomIndex", notes);
            levels.GameLoopsCount = NotNegative(levels.GameLoopsCount, "GameLoopsCount", notes);
            levels.LvlCountTotal = NotNegative(levels.LvlCountTotal, "LvlCountTotal", notes);
            levels.LvlStartCountTotal = NotNegative(levels.LvlStartCountTotal, "LvlStartCountTotal", notes);
        }
        if (save.LevelProgressCasinoSlotMachineSave is { } machine)
        {
            machine.CurrentSlotMachineLevel = NotNegative(machine.CurrentSlotMachineLevel, "CurrentSlotMachineLevel", notes);
            machine.UpgradeAmountOnCurrentLevel = NotNegative(machine.UpgradeAmountOnCurrentLevel, "UpgradeAmountOnCurrentLevel", notes);
        }
        if (save.SpellsSaveMap != null)
            RepairRoster(save.SpellsSaveMap, SpellEntries, notes);
        if (save.AllySaveMap != null)
            RepairRoster(save.AllySaveMap, AllyEntries, notes);
        if (save.PlayerSave is { } player)
        {
            // Zero is let through: a level of -3 becomes 0 here, and PlayerService.Load makes that
            // 1.
            player.Level = NotNegative(player.Level, "hero level", notes);
            player.LastAcquiredStatBonus = NotNegative(player.LastAcquiredStatBonus, "LastAcquiredStatBonus", notes);
            player.LastAcquiredPaidBonus = NotNegative(player.LastAcquiredPaidBonus, "LastAcquiredPaidBonus", notes);
        }
        if (save.TasksSave is { } tasks)
        {
            tasks.CurrentTaskIndex = NotNegative(tasks.CurrentTaskIndex, "CurrentTaskIndex", notes);
            tasks.EndGameTaskIndex = NotNegative(tasks.EndGameTaskIndex, "EndGameTaskIndex", notes);
            tasks.CurrentTaskProgress = NotNegative(tasks.CurrentTaskProgress, "CurrentTaskProgress", notes);
            tasks.CashedPlayerLevel = NotNegative(tasks.CashedPlayerLevel, "CashedPlayerLevel", notes);
        }
        if (save.TutorialSave is { } tutorial)
        {
            tutorial.Steps ??= new();
            RepairSteps(tutorial.Steps, notes);
            tutorial.DropIndex = NotNegative(tutorial.DropIndex, "DropIndex", notes);
            // -1 is an allowed value for this index, so NotNegative would be wrong here.
            if (tutorial.TextIndex < -1)
            {
                tutorial.TextIndex = -1;
                notes.Add("TextIndex below -1");
            }
        }
    }

    private static void RepairSteps(OrderedDictionary<string, bool> steps, List<string> notes)
    {
        int tooLong = steps.Keys.Count(k => k.Length > MaxTextLength);
        if (tooLong == 0 && steps.Count <= MaxTutorialSteps)
            return;
        // Keys that are too long go first and do not count towards the limit; after that the last
        // steps are cut. Of 520 steps with 3 such keys, 517 remain and 5 more are dropped.
        var kept = steps.Where(p => p.Key.Length <= MaxTextLength).ToList();
        if (tooLong > 0)
            notes.Add($"{tooLong} tutorial step key(s) longer than {MaxTextLength} characters dropped");
        if (kept.Count > MaxTutorialSteps)
        {
            notes.Add($"{kept.Count - MaxTutorialSteps} tutorial steps beyond {MaxTutorialSteps} dropped");
            kept.RemoveRange(MaxTutorialSteps, kept.Count - MaxTutorialSteps);
        }
        steps.Clear();
        foreach ((string key, bool done) in kept)
            steps.Add(key, done);
    }

    private static void FitToConfiguration(GameSave save, GameDTO config, List<string> notes)
    {
        // Sorted ascending and not empty, as the search in FitItemRarities needs both.
        if (config.SlotMachineDto?.ItemFromSaleCurrencyList is { Count: > 0 } saleRows)
            FitItemRarities(save, saleRows.Select(r => r.RareType).Distinct().Order().ToList(), notes);
        if (config.PlayerDto?.UpgradableStatDataList is { } statRows)
            FitItemStats(save, statRows.Select(r => r.StatType).ToHashSet(), notes);
        if (save.LevelProgressSave is { } levels && config.LevelsList is { Count: > 0 } levelList)
        {
            // Must be in range before the next line uses it as an index; the room limit then
            // belongs to the corrected level.
            levels.CurrentLevelIndex = Clamp(levels.CurrentLevelIndex, 0, levelList.Count - 1, "CurrentLevelIndex", notes);
            int rooms = levelList[levels.CurrentLevelIndex].RoomsList?.Count ?? 0;
            // A level without rooms has no valid room index, so the stored one is left alone.
            if (rooms > 0)
                levels.CurrentRoomIndex = Clamp(levels.CurrentRoomIndex, 0, rooms - 1, "CurrentRoomIndex", notes);
            // Brought to one flag per level: 7 flags for 5 levels lose the last two, while 3 flags
            // gain two that are true.
            if (levels.LevelsFirstTry.Count != levelList.Count)
            {
                if (levels.LevelsFirstTry.Count > levelList.Count)
                    levels.LevelsFirstTry.RemoveRange(levelList.Count, levels.LevelsFirstTry.Count - levelList.Count);
                else
                    levels.LevelsFirstTry.AddRange(Enumerable.Repeat(true, levelList.Count - levels.LevelsFirstTry.Count));
                notes.Add("LevelsFirstTry resized to the level list");
            }
        }
        if (save.LevelProgressCasinoSlotMachineSave is { } machine && config.SlotMachineDto?.SlotMachineLevelList is { Count: > 0 } machineLevels)
        {
            machine.CurrentSlotMachineLevel = Clamp(machine.CurrentSlotMachineLevel, 0, machineLevels.Count - 1, "CurrentSlotMachineLevel", notes);
            // The upper limit depends on the machine level corrected just above, and the full
            // amount itself is still allowed.
            int segments = (int)machineLevels[machine.CurrentSlotMachineLevel].UpgradeAmount;
            machine.UpgradeAmountOnCurrentLevel = Clamp(machine.UpgradeAmountOnCurrentLevel, 0, segments, "UpgradeAmountOnCurrentLevel", notes);
        }

        // A missing tutorial slot list gives a null count, and FitRoster then leaves the slots
        // unchecked.
        if (save.SpellsSaveMap != null && config.SpellsDtoList != null)
            FitRoster(save.SpellsSaveMap, config.SpellsDtoList.Select(s => s.Id), config.TutorialDTO?.SlotSpellList?.Count, SpellEntries, notes);
        if (save.AllySaveMap != null && config.SessionWeaponsList != null)
            FitRoster(save.AllySaveMap, config.SessionWeaponsList.Select(a => a.Id), config.TutorialDTO?.SlotAllyList?.Count, AllyEntries, notes);
        if (save.TasksSave is { } tasks && config.TasksDto is { } taskData)
        {
            // The index may stand one past the last task: with 10 tasks, 10 is kept and 11 becomes
            // 10. The end game index below must point at a row, so it stops at Count - 1.
            if (taskData.TasksList != null)
                tasks.CurrentTaskIndex = Clamp(tasks.CurrentTaskIndex, 0, taskData.TasksList.Count, "CurrentTaskIndex", notes);
            if (taskData.EndGameList is { Count: > 0 } endGame)
                tasks.EndGameTaskIndex = Clamp(tasks.EndGameTaskIndex, 0, endGame.Count - 1, "EndGameTaskIndex", notes);
        }
        if (save.TutorialSave is { } tutorial && config.TutorialDTO is { } tutorialData)
        {
            if (tutorialData.StartItemsDrop != null)
                tutorial.DropIndex = Clamp(tutorial.DropIndex, 0, tutorialData.StartItemsDrop.Count, "DropIndex", notes);
            // With no texts the upper limit is -1 too, so the index becomes -1.
            if (tutorialData.Texts != null)
                tutorial.TextIndex = Clamp(tutorial.TextIndex, -1, tutorialData.Texts.Count - 1, "TextIndex", notes);
        }
    }

    // Power is read from these three on every item.
    private static readonly StatType[] PowerStats = [StatType.Health, StatType.Damage, StatType.Defence];

    // Items carry only stats the hero has a row for, and always the ones their power is read from.
    private static void FitItemStats(GameSave save, HashSet<StatType> heroStats, List<string> notes)
    {
        // Items and their stat maps can be used without null checks, because RepairItems has run
        // before.
        foreach ((ItemType slot, Item item) in save.CurrentItemsMap)
            FitItemStats(item, heroStats, $"item in slot {slot}", notes);
        if (save.EquipmentSave is { } pending)
        {
            if (pending.currentItem != null)
                FitItemStats(pending.currentItem, heroStats, "current item", notes);
            if (pending.swapItem != null)
                FitItemStats(pending.swapItem, heroStats, "swap item", notes);
        }
    }

    // An item is sold by its rarity's sale row: one without a row takes the nearest rarity below that has one.
    private static void FitItemRarities(GameSave save, List<RareType> sold, List<string> notes)
    {
        void Fit(Item? item, string what)
        {
            if (item == null || sold.Contains(item.Param.RareType))
                return;
            // The list ascends, so the last match is the nearest below. With sold values 1, 3 and
            // 5, an item of 4 takes 3; one below all of them takes the first, 1.
            RareType fitted = sold.LastOrDefault(r => r < item.Param.RareType, sold[0]);
            notes.Add($"{what} has the rarity {item.Param.RareType}, which is not sold; now {fitted}");
            item.Param.RareType = fitted;
        }

        foreach ((ItemType slot, Item item) in save.CurrentItemsMap)
            Fit(item, $"item in slot {slot}");
        Fit(save.EquipmentSave?.currentItem, "current item");
        Fit(save.EquipmentSave?.swapItem, "swap item");
    }

    private static void FitItemStats(Item item, HashSet<StatType> heroStats, string what, List<string> notes)
    {
        // PlayerService.UpdateItemStats looks up each item stat in the hero's table and would
        // throw on one without a row.
        foreach (StatType stat in item.StatValues.Keys.Where(s => !heroStats.Contains(s)).ToList())
        {
            item.StatValues.Remove(stat);
            notes.Add($"{what} has {stat}, which the hero lacks");
        }
        // The hero's rows are checked here too, or this loop would bring back a stat just removed.
        // The map may be changed inside the loop because the loop walks PowerStats.
        foreach (StatType stat in PowerStats.Where(s => heroStats.Contains(s) && !item.StatValues.ContainsKey(s)))
        {
            item.StatValues[stat] = 0f;
            notes.Add($"{what} had no {stat}");
        }
    }

    private static int NotNegative(int value, string what, List<string> notes) => Clamp(value, 0, int.MaxValue, what, notes);

    private static int Clamp(int value, int min, int max, string what, List<string> notes)
    {
        // Math.Clamp throws when the minimum exceeds the maximum, so a maximum below min is raised
        // to min. In the range 0 to 9, a value of 12 becomes 9 and is noted as out of range.
        int clamped = Math.Clamp(value, min, Math.Max(min, max));
        if (clamped != value)
            notes.Add($"{what} {value} out of range");
        return clamped;
    }

    private static int ValidUnlockState(int state, string what, List<string> notes)
    {
        // No upper limit is applied here, since the number of slots comes from the configuration
        // and is checked in InSlots. Any other state locks the entry.
        if (state >= OwnedState || state == LockedState)
            return state;
        notes.Add($"{what} {state} unknown");
        return LockedState;
    }

    // How the repairs reach the fields of one kind of roster entry (spells, allies); Kind names it in the notes.
    private sealed record RosterEntries<TId, TSave>(string Kind, Action<TSave, TId> SetId, Func<TSave, int> LevelOf, Action<TSave, int> SetLevel,
        Func<TSave, int> UnlockStateOf, Action<TSave, int> SetUnlockState);

    // Drops null entries, gives each entry its key as id, no negative level and a known unlock state.
    private static void RepairRoster<TId, TSave>(OrderedDictionary<TId, TSave> saves, RosterEntries<TId, TSave> entries, List<string> notes)
        where TId : notnull
        where TSave : class
    {
        // Null entries go first, because the setters below write to the entry.
        foreach (TId id in saves.Where(p => p.Value == null).Select(p => p.Key).ToList())
            saves.Remove(id);
        foreach ((TId id, TSave entry) in saves)
        {
            // The map key wins over the id stored in the entry, so the two agree afterwards.
            entries.SetId(entry, id);
            entries.SetLevel(entry, NotNegative(entries.LevelOf(entry), $"level of {id}", notes));
            entries.SetUnlockState(entry, ValidUnlockState(entries.UnlockStateOf(entry), $"unlock state of {id}", notes));
        }
    }

    // Drops the entries of ids no longer configured, then keeps selected slots inside the slot list when there is one.
    private static void FitRoster<TId, TSave>(OrderedDictionary<TId, TSave> saves, IEnumerable<TId> configuredIds, int? slotCount,
        RosterEntries<TId, TSave> entries, List<string> notes)
        where TId : notnull
    {
        // A set makes each lookup cheap and accepts ids configured twice.
        var configured = configuredIds.ToHashSet();
        foreach (TId id in saves.Keys.Where(id => !configured.Contains(id)).ToList())
        {
            saves.Remove(id);
            notes.Add($"{entries.Kind} {id} is not configured");
        }
        // Only entries that are still configured are left to check.
        if (slotCount is { } slots)
            foreach ((TId id, TSave entry) in saves)
                entries.SetUnlockState(entry, InSlots(entries.UnlockStateOf(entry), slots, $"slot of {id}", notes));
    }

    private static int InSlots(int state, int slots, string what, List<string> notes)
    {
        // States from the slot count up point past the last slot. With 3 slots, 2 is kept and 3
        // becomes OwnedState, so the card stays owned but loses its slot.
        if (state < slots)
            return state;
        notes.Add($"{what} {state} out of range");
        return OwnedState;
    }
}
