/*
 * Checks how allies and spells are unlocked by cards, upgraded, equipped and saved, and how owning
 * them raises the hero's stat bonus. The constructor fills the world's configuration and
 * subscribes to the equip messages; a test then builds a service over that world, feeds cards
 * through the wallet and reads back the service, the player and the stored save. An unlock state
 * of -100 means locked, -1 owned but not equipped, and zero or more is the slot it occupies. The
 * service has to exist before cards are given, because it is the wallet's change that makes it
 * unlock something.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Spells;

namespace Pawstand.Game.Tests.Infrastructure.Allies;

public sealed class AlliesAndSpellsTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    /// <summary>
    /// Holds one text line per equip or unequip message, in the order received, so a single
    /// comparison checks content, order and the absence of extra messages.
    /// </summary>
    private readonly List<string> _published = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so a test may edit these configuration entries
    /// without affecting the others.
    /// </summary>
    public AlliesAndSpellsTests()
    {
        // Eve and Jimmy deliberately share a card currency, which lets a test see which of the two
        // an incoming card unlocks. Hans has one to himself.
        _world.Config.SessionWeaponsList = new List<SessionWeaponDTO>
        {
            Ally(SessionWeaponId.Hans, CurrencyType.Card_Hans, 0.1f),
            Ally(SessionWeaponId.Eve, CurrencyType.Card_Eve, 0.2f),
            Ally(SessionWeaponId.Jimmy, CurrencyType.Card_Eve, 0.4f),
        };
        _world.Config.SpellsDtoList = new List<SpellDTO>
        {
            Spell(SpellId.BaseInheritSpell, CurrencyType.SpellCard_CommonOneHit, AcquireType.Inherit),
            Spell(SpellId.CommonOneHit, CurrencyType.SpellCard_CommonOneHit, AcquireType.Equip),
            Spell(SpellId.CommonSplash, CurrencyType.SpellCard_CommonSplash, AcquireType.Equip),
        };
        _world.Messenger.Sub<SpawnAllyMessage>(OnSpawn);
        _world.Messenger.Sub<DespawnAllyMessage>(OnDespawn);
        _world.Messenger.Sub<AddSpellMessage>(OnAddSpell);
        _world.Messenger.Sub<RemoveSpellMessage>(OnRemoveSpell);
    }

    public void Dispose() => _world.Dispose();

    private void OnSpawn(SpawnAllyMessage m) => _published.Add($"spawn {m.Id} {m.PointIndex}");

    private void OnDespawn(DespawnAllyMessage m) => _published.Add($"despawn {m.Id}");

    private void OnAddSpell(AddSpellMessage m) => _published.Add($"add {m.Id} {m.PointIndex}");

    private void OnRemoveSpell(RemoveSpellMessage m) => _published.Add($"remove {m.Id}");

    /// <summary>
    /// The next level costs 2 + 3 × level cards, so 2, 5, then 8. The ownership bonus is its start
    /// value plus 0.01 per level: Hans at level 2 gives 0.1 + 0.02 = 0.12.
    /// </summary>
    private static SessionWeaponDTO Ally(SessionWeaponId id, CurrencyType card, float ownership) => new()
    {
        Id = id,
        Name = id.ToString(),
        CurrencyType = card,
        StartCardsAmount = 2,
        CardsCoeffByLevel = 3,
        MaxLevel = 5,
        AffectedWhenSelectedStat = StatType.Damage,
        AffectedStatValue = 0.25f,
        StatsDTOsList = new List<UpgradableStatDTO>
        {
            new() { StatType = StatType.OwnershipBonus, StartValue = ownership, CoeffByLevel = 0.01f },
            new() { StatType = StatType.Damage, StartValue = 2f, CoeffByLevel = 1f },
            new() { StatType = StatType.Health, StartValue = 50f, CoeffByLevel = 5f },
        },
    };

    /// <summary>
    /// The next level costs 1 + level cards, so 1, 2, then 3, where the maximum is reached. Each
    /// level adds 0.05 to the ownership bonus and takes 0.5 off the cooldown.
    /// </summary>
    private static SpellDTO Spell(SpellId id, CurrencyType card, AcquireType acquire) => new()
    {
        Id = id,
        Name = id.ToString(),
        Currency = card,
        AcquireType = acquire,
        StartCurrencyAmount = 1,
        CurrencyCoeffByLevel = 1,
        MaxLevel = 3,
        UpgradableStats = new List<UpgradableStatDTO>
        {
            new() { StatType = StatType.OwnershipBonus, StartValue = 0.05f, CoeffByLevel = 0.05f },
            new() { StatType = StatType.Cooldown, StartValue = 4f, CoeffByLevel = -0.5f },
        },
    };

    private AllyService Allies() => new(_world.StaticData, _world.Player, _world.PersistentData, _world.Wallet, _world.Messenger);

    private SpellService Spells() => new(_world.StaticData, _world.PersistentData, _world.Wallet, _world.Player, _world.Messenger);

    // Another service's write carries the parts loaded but not yet written.
    private void Flush() => _world.Wallet.AddResource(CurrencyType.Soft, 0, Vector3.zero, false);

    /// <summary>
    /// Besides filling the wallet, this is how the tests unlock things: a change that leaves a
    /// positive count unlocks one locked entry of that currency, and the unlock itself spends no
    /// cards.
    /// </summary>
    private void Give(CurrencyType type, int amount) => _world.Wallet.AddResource(type, amount, Vector3.zero, true);

    // Allies

    [Fact]
    public void AFirstStartSavesEveryAllyLockedAndGivesNoBonus()
    {
        AllyService allies = Allies();
        Flush();

        Assert.Equal([SessionWeaponId.Hans, SessionWeaponId.Eve, SessionWeaponId.Jimmy], EconomyWorld.Stored().AllySaveMap!.Keys);
        Assert.All(EconomyWorld.Stored().AllySaveMap!.Values, s => Assert.Equal((-100, 0), (s.UnlockState, s.Level)));
        Assert.Empty(allies.UnlockedAllies);
        Assert.Empty(allies.SelectedAllies);
        Assert.Equal(1f, _world.Player.StatBonus);
    }

    /// <summary>
    /// The saved entry keeps its place, state and level, and the missing allies are appended behind
    /// it in configuration order, so Eve now precedes Hans. Her bonus at level 3 is 0.2 + 3 × 0.01
    /// = 0.23.
    /// </summary>
    [Fact]
    public void ANewAllyIsAddedToAnExistingSave()
    {
        // Must run before the service is built, so that the service finds Eve already saved
        // instead of creating her locked.
        _world.PersistentData.LoadToObject(new SaveSeed(new OrderedDictionary<SessionWeaponId, AllySave>
        {
            { SessionWeaponId.Eve, new AllySave { Id = SessionWeaponId.Eve, UnlockState = 1, Level = 3 } },
        }));

        AllyService allies = Allies();
        Flush();

        Assert.Equal([SessionWeaponId.Eve, SessionWeaponId.Hans, SessionWeaponId.Jimmy], EconomyWorld.Stored().AllySaveMap!.Keys);
        Assert.Equal((1, 3), (allies.GetAllyUnlockState(SessionWeaponId.Eve), allies.Level(SessionWeaponId.Eve)));
        Assert.Equal(-100, allies.GetAllyUnlockState(SessionWeaponId.Hans));
        Assert.Equal(0.2f + 0.03f, _world.Player.StatBonus - 1f, 5);
    }

    /// <summary>
    /// Puts a prepared ally map into the save, playing the part of a previous run's data.
    /// </summary>
    private sealed class SaveSeed(OrderedDictionary<SessionWeaponId, AllySave> map) : ILoader
    {
        public void Load(GameSave save) => save.AllySaveMap = map;
    }

    /// <summary>
    /// One wallet change unlocks one ally, even though Eve and Jimmy both wait for the same card.
    /// </summary>
    [Fact]
    public void TheFirstCardUnlocksTheFirstLockedAllyOfItsCurrencyInSaveOrder()
    {
        AllyService allies = Allies();

        Give(CurrencyType.Card_Eve, 1);
        Assert.Equal(-1, allies.GetAllyUnlockState(SessionWeaponId.Eve));
        Assert.Equal(-100, allies.GetAllyUnlockState(SessionWeaponId.Jimmy));
        Assert.Equal(1.2f, _world.Player.StatBonus);

        Give(CurrencyType.Card_Eve, 0); // the next positive count unlocks the second
        Assert.Equal(-1, allies.GetAllyUnlockState(SessionWeaponId.Jimmy));
        Assert.Equal(1f + 0.2f + 0.4f, _world.Player.StatBonus, 5);
        Assert.Equal(-1, EconomyWorld.Stored().AllySaveMap![SessionWeaponId.Jimmy].UnlockState);
    }

    [Theory]
    [InlineData(5, 2, 5)] // pays 2 then 5 and is short of 8
    [InlineData(1, 1, 10)] // stops at the maximum after paying 2
    public void AnUpgradeBuysEveryLevelTheCardsPayFor(int maxLevel, int expectedLevel, int cardsLeft)
    {
        _world.Config.SessionWeaponsList[0].MaxLevel = maxLevel;
        AllyService allies = Allies();
        // Unlocks Hans and leaves all 12 cards to spend: 12 - 2 - 5 = 5 in the first case, 12 - 2
        // = 10 in the second.
        Give(CurrencyType.Card_Hans, 12);

        Assert.True(allies.TryUpgradeAlly(SessionWeaponId.Hans));

        Assert.Equal(expectedLevel, allies.Level(SessionWeaponId.Hans));
        Assert.Equal(cardsLeft, _world.Wallet.GetResourceCount(CurrencyType.Card_Hans));
        Assert.Equal(expectedLevel, EconomyWorld.Stored().AllySaveMap![SessionWeaponId.Hans].Level);
        Assert.Equal(1f + 0.1f + 0.01f * expectedLevel, _world.Player.StatBonus, 5);
    }

    /// <summary>
    /// Covers both refusals: Hans has a maximum of 0 and so is already there at level 0, while Eve
    /// has 1 card of the 2 she needs.
    /// </summary>
    [Fact]
    public void AnUpgradeAtTheMaximumOrShortOfCardsIsRefused()
    {
        _world.Config.SessionWeaponsList[0].MaxLevel = 0;
        AllyService allies = Allies();
        Give(CurrencyType.Card_Hans, 1);
        Give(CurrencyType.Card_Eve, 1);
        // Taken after the unlocks have been saved, so the final comparison shows that the refused
        // upgrades left the stored text unchanged.
        string before = EconomyWorld.StoredText();

        Assert.False(allies.TryUpgradeAlly(SessionWeaponId.Hans));
        Assert.False(allies.TryUpgradeAlly(SessionWeaponId.Eve));
        Assert.False(allies.CheckFromUpgrade(SessionWeaponId.Eve));
        Assert.Equal(before, EconomyWorld.StoredText());
    }

    [Fact]
    public void SelectingThenDeselectingPublishesAndLeavesTheAllyOwned()
    {
        AllyService allies = Allies();
        Give(CurrencyType.Card_Hans, 1);

        // The slot index becomes the unlock state, 2 here. Deselecting puts it back to -1 rather
        // than -100, so the ally stays in the unlocked list.
        allies.SelectAlly(SessionWeaponId.Hans, 2);
        Assert.Equal(1, allies.SelectedWeaponsCount);
        Assert.Equal(2, EconomyWorld.Stored().AllySaveMap![SessionWeaponId.Hans].UnlockState);
        allies.DeSelectAllAllies();

        Assert.Equal(["spawn Hans 2", "despawn Hans"], _published);
        Assert.Equal(-1, allies.GetAllyUnlockState(SessionWeaponId.Hans));
        Assert.Empty(allies.SelectedAllies);
        Assert.Single(allies.UnlockedAllies);
    }

    /// <summary>
    /// The ally's damage stat is a multiplier on the hero's damage, whereas its health is used as
    /// configured. GetAlly also answers for a locked ally; it throws only for an id without
    /// configuration, such as Tom.
    /// </summary>
    [Fact]
    public void AnAllysDamageGrowsWithTheHerosAndAnUnknownIdIsAnError()
    {
        AllyService allies = Allies();
        SessionWeapon hans = allies.GetAlly(SessionWeaponId.Hans);

        Assert.Equal(2f * _world.Player.Damage, hans.Damage);
        Assert.Equal(50f, hans.MaxHealth);
        Assert.Equal((StatType.Damage, 0.25f), hans.AffectedStatWhenSelected);
        Assert.Equal(2, hans.CardsForNextLevel);
        // Speed is not in the configured stats. HasStatValue lets a caller ask first, since
        // GetStatValue throws for a missing stat instead of returning zero.
        Assert.False(hans.HasStatValue(StatType.Speed));
        Assert.Throws<KeyNotFoundException>(() => hans.GetStatValue(StatType.Speed));
        Assert.Throws<KeyNotFoundException>(() => allies.GetAlly(SessionWeaponId.Tom));
    }

    // Spells

    [Fact]
    public void TheInheritSpellIsSavedButNeverListed()
    {
        SpellService spells = Spells();
        Flush();

        Assert.Equal([SpellId.BaseInheritSpell, SpellId.CommonOneHit, SpellId.CommonSplash], EconomyWorld.Stored().SpellsSaveMap!.Keys);
        // The inherit spell is reached through InheritSpell or GetSpell and is the same object
        // either way; code that walks AllSpells will not meet it.
        Assert.Equal([SpellId.CommonOneHit, SpellId.CommonSplash], spells.AllSpells.Select(s => s.Id));
        Assert.Equal(SpellId.BaseInheritSpell, spells.InheritSpell.Id);
        Assert.Same(spells.InheritSpell, spells.GetSpell(SpellId.BaseInheritSpell));
        Assert.Empty(spells.UnlockedSpells);
        Assert.Equal(1f, _world.Player.StatBonus);
    }

    [Fact]
    public void TheFirstCardUnlocksTheFirstLockedSpellOfThatCurrencyInSaveOrder()
    {
        SpellService spells = Spells();

        Give(CurrencyType.SpellCard_CommonOneHit, 1);

        // the inherit spell comes first in the save and shares the currency: it is the one unlocked
        Assert.Equal(-1, spells.GetSpellUnlockState(SpellId.BaseInheritSpell));
        Assert.Equal(-100, spells.GetSpellUnlockState(SpellId.CommonOneHit));
        Assert.Equal(1f, _world.Player.StatBonus); // the inherit spell never counts

        // With the inherit spell already unlocked, the second card reaches CommonOneHit, whose
        // level 0 bonus of 0.05 is the first to count.
        Give(CurrencyType.SpellCard_CommonOneHit, 1);
        Assert.Equal(-1, spells.GetSpellUnlockState(SpellId.CommonOneHit));
        Assert.Equal(1.05f, _world.Player.StatBonus);
    }

    /// <summary>
    /// Equipping needs state -1 and unequipping needs an occupied slot; other calls are ignored
    /// without an error. The final list proves it: five calls, but only one add and one remove.
    /// </summary>
    [Fact]
    public void SelectAndDeselectAreGuardedByTheState()
    {
        SpellService spells = Spells();
        spells.SelectSpell(SpellId.CommonSplash, 0); // locked: nothing
        Give(CurrencyType.SpellCard_CommonSplash, 1);

        spells.SelectSpell(SpellId.CommonSplash, 2);
        spells.SelectSpell(SpellId.CommonSplash, 0); // already equipped: nothing
        Assert.Equal(2, spells.GetSpellUnlockState(SpellId.CommonSplash));
        spells.DeSelectSpell(SpellId.CommonSplash);
        spells.DeSelectSpell(SpellId.CommonSplash); // not equipped: nothing

        Assert.Equal(["add CommonSplash 2", "remove CommonSplash"], _published);
    }

    /// <summary>
    /// The spells are equipped as CommonSplash then CommonOneHit, the reverse of the configuration,
    /// so the expected order cannot come from the order of equipping.
    /// </summary>
    [Fact]
    public void DeselectingAllRemovesInConfigurationOrder()
    {
        SpellService spells = Spells();
        Give(CurrencyType.SpellCard_CommonSplash, 1);
        Give(CurrencyType.SpellCard_CommonOneHit, 1); // the inherit spell
        Give(CurrencyType.SpellCard_CommonOneHit, 1);
        spells.SelectSpell(SpellId.CommonSplash, 0);
        spells.SelectSpell(SpellId.CommonOneHit, 1);
        // Drops the two add lines, leaving only what the mass deselection publishes.
        _published.Clear();

        spells.DeSelectAllSpells();

        Assert.Equal(["remove CommonOneHit", "remove CommonSplash"], _published);
    }

    /// <summary>
    /// One call buys three levels for 1 + 2 + 3 = 6 of the 10 cards and leaves 4. The cooldown
    /// falls to 4 - 3 × 0.5 = 2.5 and the bonus rises to 0.05 + 3 × 0.05 = 0.2. The 4 cards left do
    /// not help the second call, as the level is at its maximum.
    /// </summary>
    [Fact]
    public void ASpellUpgradePays123AndStopsAtItsMaximum()
    {
        SpellService spells = Spells();
        Give(CurrencyType.SpellCard_CommonSplash, 10);

        Assert.True(spells.TryUpgradeSpell(SpellId.CommonSplash));

        Assert.Equal(3, spells.Level(SpellId.CommonSplash));
        Assert.Equal(4, _world.Wallet.GetResourceCount(CurrencyType.SpellCard_CommonSplash));
        Assert.True(spells.GetSpell(SpellId.CommonSplash).IsMaxLevel);
        Assert.Equal(2.5f, spells.GetSpell(SpellId.CommonSplash).GetStatValue(StatType.Cooldown));
        Assert.Equal(1f + 0.05f + 0.05f * 3f, _world.Player.StatBonus, 5);
        Assert.False(spells.TryUpgradeSpell(SpellId.CommonSplash));
    }

    /// <summary>
    /// Both services feed the same player, and their bonuses add up before multiplying: 1 + 0.05 +
    /// 0.1 = 1.15, not 1.05 × 1.1.
    /// </summary>
    [Fact]
    public void AlliesAndSpellsTogetherMultiplyTheHero()
    {
        _ = Allies();
        _ = Spells();
        // Read while everything is still locked and the bonus is 1, so it is the unmultiplied
        // health.
        float baseHealth = _world.Player.MaxHealth;

        Give(CurrencyType.Card_Hans, 1);
        Give(CurrencyType.SpellCard_CommonSplash, 1);

        // Compared without a tolerance, so the grouping matters: adding the floats in another
        // order may change the last bit and fail the test.
        Assert.Equal((0.05f + 1f) + 0.1f, _world.Player.StatBonus);
        Assert.Equal(baseHealth * ((0.05f + 1f) + 0.1f), _world.Player.MaxHealth);
    }
}
