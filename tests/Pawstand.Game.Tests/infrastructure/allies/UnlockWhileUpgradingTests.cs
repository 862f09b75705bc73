using Pawstand.Engine;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Spells;

namespace Pawstand.Game.Tests.Infrastructure.Allies;

/// <summary>
/// The card payments of an upgrade report the cards left; while some are left they unlock the next locked ally or spell
/// paid in the same cards, and a count that falls to 0 unlocks nothing.
/// </summary>
public sealed class UnlockWhileUpgradingTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public UnlockWhileUpgradingTests()
    {
        _world.Config.SessionWeaponsList = new List<SessionWeaponDTO>
        {
            Ally(SessionWeaponId.Eve, 0.2f),
            Ally(SessionWeaponId.Jimmy, 0.4f),
        };
        _world.Config.SpellsDtoList = new List<SpellDTO>
        {
            Spell(SpellId.CommonSplash, 0.05f),
            Spell(SpellId.RareSplash, 0.3f),
        };
    }

    public void Dispose() => _world.Dispose();

    private static SessionWeaponDTO Ally(SessionWeaponId id, float ownership) => new()
    {
        Id = id,
        Name = id.ToString(),
        CurrencyType = CurrencyType.Card_Eve,
        StartCardsAmount = 2,
        CardsCoeffByLevel = 3,
        MaxLevel = 5,
        StatsDTOsList = new List<UpgradableStatDTO>
        {
            new() { StatType = StatType.OwnershipBonus, StartValue = ownership, CoeffByLevel = 0.01f },
        },
    };

    private static SpellDTO Spell(SpellId id, float ownership) => new()
    {
        Id = id,
        Name = id.ToString(),
        Currency = CurrencyType.SpellCard_CommonSplash,
        AcquireType = AcquireType.Equip,
        StartCurrencyAmount = 1,
        CurrencyCoeffByLevel = 1,
        MaxLevel = 3,
        UpgradableStats = new List<UpgradableStatDTO>
        {
            new() { StatType = StatType.OwnershipBonus, StartValue = ownership, CoeffByLevel = 0.01f },
        },
    };

    // The last run left the first of the two owned and the cards in the wallet, without any change of the count since.
    private static void Seed(CurrencyType cards, int amount, Action<GameSave> parts)
    {
        var document = new GameSave();
        document.CurrencyMap[cards] = amount;
        parts(document);
        Prefs.SetString(PersistentData.SaveKey, SaveJson.Write(document));
    }

    [Theory]
    [InlineData(12, 2, true)] // pays 2 (10 left) and 5 (5 left), short of 8
    [InlineData(7, 2, true)] // pays 2 (5 left) and 5 (none left): the first payment unlocked
    [InlineData(2, 1, false)] // pays 2 and none are left
    public void AllyCardsLeftByAnUpgradeUnlockTheNextAlly(int cards, int level, bool unlocked)
    {
        Seed(CurrencyType.Card_Eve, cards, document => document.AllySaveMap = new OrderedDictionary<SessionWeaponId, AllySave>
        {
            { SessionWeaponId.Eve, new AllySave { Id = SessionWeaponId.Eve, UnlockState = -1, Level = 0 } },
            { SessionWeaponId.Jimmy, new AllySave { Id = SessionWeaponId.Jimmy, UnlockState = -100, Level = 0 } },
        });
        var allies = new AllyService(_world.StaticData, _world.Player, _world.PersistentData, _world.Wallet, _world.Messenger);

        Assert.True(allies.TryUpgradeAlly(SessionWeaponId.Eve));

        Assert.Equal(level, allies.Level(SessionWeaponId.Eve));
        Assert.Equal(unlocked ? -1 : -100, allies.GetAllyUnlockState(SessionWeaponId.Jimmy));
        Assert.Equal(unlocked ? -1 : -100, EconomyWorld.Stored().AllySaveMap![SessionWeaponId.Jimmy].UnlockState);
        float bonus = (0.2f + 0.01f * level) + (unlocked ? 0.4f : 0f);
        Assert.Equal(1f + bonus, _world.Player.StatBonus, 5);
    }

    [Theory]
    [InlineData(4, 2, true)] // pays 1 (3 left) and 2 (1 left), short of 3
    [InlineData(1, 1, false)] // pays 1 and none are left
    public void SpellCardsLeftByAnUpgradeUnlockTheNextSpell(int cards, int level, bool unlocked)
    {
        Seed(CurrencyType.SpellCard_CommonSplash, cards, document => document.SpellsSaveMap = new OrderedDictionary<SpellId, SpellSave>
        {
            { SpellId.CommonSplash, new SpellSave { SpellId = SpellId.CommonSplash, UnlockState = -1, Level = 0 } },
            { SpellId.RareSplash, new SpellSave { SpellId = SpellId.RareSplash, UnlockState = -100, Level = 0 } },
        });
        var spells = new SpellService(_world.StaticData, _world.PersistentData, _world.Wallet, _world.Player, _world.Messenger);

        Assert.True(spells.TryUpgradeSpell(SpellId.CommonSplash));

        Assert.Equal(level, spells.Level(SpellId.CommonSplash));
        Assert.Equal(unlocked ? -1 : -100, spells.GetSpellUnlockState(SpellId.RareSplash));
        Assert.Equal(unlocked ? 2 : 1, spells.UnlockedSpells.Count);
        float bonus = (0.05f + 0.01f * level) + (unlocked ? 0.3f : 0f);
        Assert.Equal(1f + bonus, _world.Player.StatBonus, 5);
    }
}
