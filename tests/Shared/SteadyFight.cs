using Pawstand.Battle.Damage;
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Cards;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Chests;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Equipment;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Import;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Offlinereward;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Shop;
using Pawstand.Infrastructure.Spells;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Infrastructure.Wallet;

namespace Pawstand.Fixtures;

/// <summary>
/// The steady fight the frame benchmarks and the allocation test share: the whole crew, 30 harmless and very tough
/// enemies, 20 long shots in the air, and optionally three spells cycling on one-second cooldowns.
/// </summary>
internal static class SteadyFight
{
    // The windowed rule of the allocation tests: a warm-up into the fight, then windows of fight time until one
    // allocates nothing (a pool or list reaching a new largest size may spoil a window or two, never all of them).
    public const float WarmUpSeconds = 30f;
    public const float WindowSeconds = 5f;
    public const int Windows = 8;

    public static readonly SessionWeaponId[] Crew = { SessionWeaponId.Jimmy, SessionWeaponId.Tom, SessionWeaponId.King, SessionWeaponId.Hans, SessionWeaponId.Eve };
    public static readonly SpellId[] Slotted = { SpellId.EpicSplashDot, SpellId.LegendarySevenRandomHit, SpellId.DivineStunHit };

    /// <summary>Enemies deal nothing, heal nothing and last: nobody dies.</summary>
    public static void MakeEnemiesHarmless(StaticDataService data)
    {
        foreach (EnemyDTO enemy in data.GetEnemiesList())
        {
            enemy.Damage = 0f;
            enemy.Health *= 10000f;
            enemy.HpRegen = 0f;
        }
    }

    /// <summary>Every spell cools down in one second (cycling), or in a million (never casts).</summary>
    public static void SetSpellCooldowns(StaticDataService data, bool cycling)
    {
        foreach (SpellDTO spell in data.GetSpellsData())
        {
            UpgradableStatDTO cooldown = spell.UpgradableStats.First(s => s.StatType == StatType.Cooldown);
            cooldown.StartValue = cycling ? 1f : 1e6f;
            cooldown.CoeffByLevel = 0f;
        }
    }

    public static void PlaceCrew(AllyService allies, CurrencyService wallet)
    {
        for (int slot = 0; slot < Crew.Length; slot++)
        {
            wallet.AddResource(allies.GetAlly(Crew[slot]).Currency, 1, Vector3.zero, false);
            allies.SelectAlly(Crew[slot], slot);
        }
    }

    public static void SlotSpells(SpellService spells, CurrencyService wallet)
    {
        for (int slot = 0; slot < Slotted.Length; slot++)
        {
            wallet.AddResource(spells.GetSpell(Slotted[slot]).Currency, 1, Vector3.zero, false);
            spells.SelectSpell(Slotted[slot], slot);
        }
    }

    /// <summary>The battle's first room has begun to spawn.</summary>
    public static bool RoomSpawned(GameContext game) =>
        game.roomManagerEntity is { hasEnemiesInRoom: true } m && m.enemiesInRoom.Spawned > 0;

    /// <summary>Replaces the room's enemies with 30 small wolves and big flowers and fires 20 shots that fly for minutes.</summary>
    public static void FillRoom(GameContext game)
    {
        foreach (GameEntity enemy in game.GetEntities().Where(e => e.isEnemy).ToList())
            enemy.Destroy();
        var ids = Enumerable.Range(0, 30).Select(i => i % 2 == 0 ? EnemyId.WolfSmall : EnemyId.FlowerBig).ToList();
        game.roomManagerEntity!.ReplaceCurrentLevel(0, new Level(new LevelDTO
        {
            LocationId = LocationId.Forest,
            RoomsList = [new RoomDTO { HealthMultiplier = 1f, DamageMultiplier = 1f, RewardMultiplier = 1f, Enemies = ids }],
        }), 1);
        game.CreateEntity().AddSpawnEnemy(0.1f);

        for (int i = 0; i < 20; i++)
        {
            GameEntity shot = game.CreateEntity();
            shot.AddAttackCount(0, 1);
            var from = new Vector3(-2f + i * 0.2f, 1f, 0f);
            shot.AddCreateProjectile(DamageType.None, 0f, from, from + new Vector3(0f, 0f, 18f * 600f), -1, SessionWeaponId.Hans, EnemyId.None);
        }
    }
}
