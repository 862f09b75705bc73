/*
 * Walks the game configuration and tries the template hub lookups its entries call for, collecting
 * a line of text for each one that fails. Validate sends the lookups through its local function
 * Answers, which treats null and KeyNotFoundException alike; Rarity and Currency bundle the
 * lookups shared by several sections. Where a row alone is not enough, Built makes a temporary
 * instance so that its components can be examined. The result is a list without duplicates, empty
 * when nothing was found missing, and the caller decides what to do with it.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Assets;

/// <summary>
/// Checks that the template hub answers every lookup the configuration can lead to: views, shots and portraits of
/// its enemies, allies and spells, icons of its items, currencies, rarities and level-tree stats, its chests.
/// </summary>
public static class TemplateHubCheck
{
    /// <summary>
    /// A configuration section that is null counts as an empty one, so a partial document yields
    /// fewer checks and not an exception.
    /// </summary>
    public static List<string> Validate(TemplateHub hub, GameDTO data)
    {
        var problems = new List<string>();
        // The lookup comes in as a delegate so that it runs inside the try block. Called directly
        // as an argument, a throwing getter would end the whole validation at the first gap.
        void Answers(string what, Func<object?> lookup)
        {
            try
            {
                // The result is typed as object, so this is a plain reference comparison. That
                // matters for Built, whose answer may belong to an instance already destroyed by
                // the time it is compared.
                if (lookup() == null)
                    problems.Add("no " + what);
            }
            catch (KeyNotFoundException)
            {
                // Only the hub's own exception for a missing row or an empty list becomes a
                // message. Other exceptions leave Validate, and the problems gathered so far are
                // lost.
                problems.Add("no " + what);
            }
        }
        // A rarity needs two rows in two tables, the item icon and the card frame, and each is
        // reported separately.
        void Rarity(RareType rarity)
        {
            Answers($"rarity icon of {rarity}", () => hub.GetItemRareIcon(rarity));
            Answers($"card frame of {rarity}", () => hub.GetReceiverElementRareIcon(rarity));
        }
        // NoCurrency and RealMoney are skipped, so configuration entries may use them without an
        // icon row.
        void Currency(CurrencyType currency)
        {
            if (currency is not (CurrencyType.NoCurrency or CurrencyType.RealMoney))
                Answers($"icon of currency {currency}", () => hub.GetCurrencySprite(currency));
        }

        // Counts the list directly, because reading DamageSound would draw from the cosmetic
        // random generator.
        if (hub.TakeDamageSounds.Count == 0)
            problems.Add("no hit sound");
        // The hero can be without a weapon, and the hub looks that case up under ItemId.None, so
        // the row is demanded even though no configured item names it.
        Answers("hero weapon for the unarmed hero", () => hub.GetPlayerWeaponTemplate(ItemId.None));
        Answers("hero shot for the unarmed hero", () => hub.GetProjectileView(ItemId.None));
        // These two are the currencies a spin can pay. Their reel symbols are in another table
        // than the icons that Currency checks.
        foreach (CurrencyType reel in new[] { CurrencyType.Soft, CurrencyType.SilverPaw })
            Answers($"reel symbol of {reel}", () => hub.GetCurrencySlotMachineSprite(reel));

        foreach (EnemyDTO enemy in data.EnemyList ?? [])
        {
            Answers($"view of enemy {enemy.EnemyId}", () => hub.GetEnemyTemplate(enemy.EnemyId));
            Answers($"shot of enemy {enemy.EnemyId}", () => hub.GetProjectileView(enemy.EnemyId));
            // For a ranged enemy the row is not enough. A missing view, weapon or spawn point each
            // makes the chain null and gives this one message. If the enemy has no row at all, the
            // hub throws before anything is built, and all three lines of this loop are reported.
            if (enemy.AttackRangeType == AttackRangeType.Range)
                Answers($"weapon with a shot point on ranged enemy {enemy.EnemyId}",
                    () => Built(hub.GetEnemyTemplate(enemy.EnemyId), o => o.GetComponent<EnemyView>()?.Weapon?.ProjectileSpawnPoint));
        }
        foreach (SessionWeaponDTO ally in data.SessionWeaponsList ?? [])
        {
            Answers($"view of ally {ally.Id}", () => hub.GetAllyTemplate(ally.Id));
            // The level passed has no effect on the answer, since the hub gives every level the
            // first weapon, so one check covers them all.
            Answers($"weapon of ally {ally.Id}", () => hub.GetAllyWeaponTemplate(ally.Id, 0));
            Answers($"shot of ally {ally.Id}", () => hub.GetProjectileView(ally.Id));
            Answers($"interface model of ally {ally.Id}", () => hub.GetSkeletonTemplate(ally.Id));
            // The match is turned into an object or null because Answers tests for null only; a
            // boxed false would count as a good answer.
            Answers($"{ally.AttackRangeType} view of ally {ally.Id}",
                () => Built(hub.GetAllyTemplate(ally.Id), o => ViewKindMatches(o.GetComponent<SessionWeaponView>(), ally.AttackRangeType) ? o : null));
            if (ally.AttackRangeType == AttackRangeType.Range)
                Answers($"weapon with a shot point for ally {ally.Id}",
                    () => Built(hub.GetAllyWeaponTemplate(ally.Id, 0), o => o.GetComponent<WeaponView>()?.ProjectileSpawnPoint));
            Answers($"portrait of ally {ally.Id}", () => hub.GetReceiverSwElementIcon(ally.Id));
            Answers($"greyed portrait of ally {ally.Id}", () => hub.GetReceiverSwDisableElementIcon(ally.Id));
            Rarity(ally.Rarity);
            Currency(ally.CurrencyType);
        }
        // All four lookups read the same spell row, so a spell without a row is reported four
        // times, once per use.
        foreach (SpellDTO spell in data.SpellsDtoList ?? [])
        {
            Answers($"icon of spell {spell.Id}", () => hub.GetReceiverSpellElementIcon(spell.Id));
            Answers($"greyed icon of spell {spell.Id}", () => hub.GetReceiverSpellElementDisableIcon(spell.Id));
            Answers($"effect of spell {spell.Id}", () => hub.GetProjectileView(spell.Id));
            Answers($"sound of spell {spell.Id}", () => hub.GetProjectileSound(spell.Id));
            Rarity(spell.Rarity);
            Currency(spell.Currency);
        }

        // May be null; the ?. in the three loops that use it then makes each of them run over
        // nothing.
        SlotMachineDTO? machine = data.SlotMachineDto;
        foreach (ItemDTO item in machine?.ItemsDataList ?? [])
        {
            Answers($"icon of item {item.ID}", () => hub.GetItemSprite(item.ID));
            Answers($"reel symbol of {item.ItemType}", () => hub.GetSlotItemSprite(item.ItemType));
            // Only items of type Weapon have a model and a shot in the hero weapon table; the
            // others need just an icon and a reel symbol.
            if (item.ItemType == ItemType.Weapon)
            {
                Answers($"hero weapon {item.ID}", () => hub.GetPlayerWeaponTemplate(item.ID));
                Answers($"hero shot of {item.ID}", () => hub.GetProjectileView(item.ID));
            }
            Rarity(item.RareType);
        }
        foreach (RareDropChanceDto row in machine?.RareDropChanceList ?? [])
        {
            // RareType.None stands for no rarity in drop rows, so no icon or frame is asked for
            // it. The tutorial and chest loops below skip it in the same way.
            if (row.RareType != RareType.None)
                Rarity(row.RareType);
        }
        foreach (ItemFromSaleCurrencyDto sale in machine?.ItemFromSaleCurrencyList ?? [])
        {
            Currency(sale.CurrencyFirstType);
            Currency(sale.CurrencyTwoType);
        }
        foreach (TutorialDropDTO drop in data.TutorialDTO?.StartItemsDrop ?? [])
        {
            if (drop.RareType != RareType.None)
                Rarity(drop.RareType);
        }

        // Takes one icon out of the pair, because a tuple boxed as object is never null. A missing
        // row throws and is reported through that path.
        foreach (StatBonusDTO bonus in data.PlayerDto?.PlayerStatsBonuses ?? [])
            Answers($"level-tree icons of {bonus.StatType}", () => hub.GetPlayerTreePlankBonusIcon(bonus.StatType).EnableIcon);
        foreach (PaidBonusDTO bonus in data.PlayerDto?.PaidBonuses ?? [])
        {
            Currency(bonus.BonusType);
            Currency(bonus.CostType);
        }

        foreach (LootBoxDTO box in data.LootBoxList ?? [])
        {
            Answers($"chest view of {box.LootBoxType}", () => hub.GetLootBoxTemplate(box.LootBoxType));
            Currency(box.PriceType);
            Currency(box.PriceTypeOneKey);
            foreach (LootDTO loot in box.LootList ?? [])
            {
                Currency(loot.CurrencyType);
                if (loot.RareType != RareType.None)
                    Rarity(loot.RareType);
            }
        }
        foreach (ShopDTO offer in data.ShopCurrencyList ?? [])
        {
            Currency(offer.PriceType);
            Currency(offer.RewardType);
        }
        // Either task list may be null on its own; each falls back to empty before the two are
        // joined.
        foreach (TaskDTO task in (data.TasksDto?.TasksList ?? []).Concat(data.TasksDto?.EndGameList ?? []))
            Currency(task.RewardType);
        foreach (OfflineRewardDTO tier in data.OfflineRewardDto ?? [])
        {
            Currency(tier.RewardOneType);
            Currency(tier.RewardTwoType);
        }

        // Many entries share a rarity or a currency: two allies of a rarity without an icon add
        // the same line twice, and one is kept.
        return problems.Distinct().ToList();
    }

    /// <summary>A shooter has a shooting view; a walker a walking one.</summary>
    public static bool ViewKindMatches(SessionWeaponView? view, AttackRangeType type) => type switch
    {
        AttackRangeType.Range => view is RangeSessionWeaponView,
        AttackRangeType.Melee => view is MeleeSessionWeaponView,
        _ => view != null,
    };

    // Builds the template under an inactive holder (so nothing on it wakes), asks it, and throws it away.
    private static object? Built(Template template, Func<SceneObject, object?> ask)
    {
        var holder = new SceneObject("TemplateCheck");
        // Has to come before Instantiate: the instance is protected only if its parent is already
        // inactive when it is created.
        holder.SetActive(false);
        try
        {
            return ask(SceneObject.Instantiate(template, holder.transform));
        }
        finally
        {
            // Runs even when the question throws, and takes the instance along with the holder, so
            // the check leaves no objects behind.
            SceneObject.DestroyImmediate(holder);
        }
    }
}
