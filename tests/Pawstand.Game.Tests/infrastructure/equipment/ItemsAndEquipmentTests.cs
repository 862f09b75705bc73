/*
 * Checks which items the player wears and how a won item is offered against the worn one,
 * including what reaches the stored save. ItemService keeps one item per type, while
 * EquipmentService holds a pair, the worn item and the offer, and compares them by power. Both
 * work on the player and save data of one EconomyWorld, whose power weights the constructor fixes.
 * EconomyWorld.Stored reads the saved document, so those checks see what was written and not only
 * what is in memory.
 */
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Equipment;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Game.Tests.Infrastructure.Equipment;

public sealed class ItemsAndEquipmentTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public ItemsAndEquipmentTests()
    {
        // Power is damage * 1 + defence * 0.5 + health * 0.1. The weights differ, so mixed-up
        // stats would change the result.
        _world.Config.PlayerDto.PowerCoeff_Damage = 1f;
        _world.Config.PlayerDto.PowerCoeff_Defence = 0.5f;
        _world.Config.PlayerDto.PowerCoeff_Health = 0.1f;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The stats are given as health, damage, defence, so Make(type, 3, 4, 5) has a damage of 4.
    /// </summary>
    private static Item Make(ItemType type, float health, float damage, float defence, ItemId id = ItemId.None) =>
        new(new OrderedDictionary<StatType, float> { { StatType.Health, health }, { StatType.Damage, damage }, { StatType.Defence, defence } }, 1f,
            new ItemParam { ItemType = type, Id = id, RareType = RareType.Normal });

    [Fact]
    public void ASecondItemOfATypeReplacesTheFirstAndIsWrittenBeforeTheEvent()
    {
        ItemService items = _world.Items;
        var stored = new List<int>();
        // The save is read inside the handler, so each count shows what was already written when
        // the event was raised.
        items.UpdateItems += () => stored.Add(EconomyWorld.Stored().CurrentItemsMap.Count);
        Assert.Equal(ItemId.None, items.GetCurrentWeaponId());

        items.AddItem(Make(ItemType.Weapon, 1, 1, 1, ItemId.Bow));
        items.AddItem(Make(ItemType.Weapon, 2, 2, 2, ItemId.Slingshot));
        items.AddItem(Make(ItemType.Helmet, 2, 2, 2));

        Assert.Equal(2, items.GetCurrentItems().Count);
        Assert.Equal(ItemId.Slingshot, items.GetCurrentWeaponId());
        Assert.Null(items.GetCurrentItemInSlot(ItemType.Armor));
        Assert.Equal(ItemId.None, items.GetCurrentArmorId());
        // The bow makes one item, the slingshot takes its place and leaves one, and the helmet
        // makes two.
        Assert.Equal([1, 1, 2], stored);
    }

    /// <summary>
    /// Against a worn power of 16 the offers come to 16, then 12 + 5 + 0 = 17, then 10 + 4.5 + 1 =
    /// 15.5, so only the second is better.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 10f, false)] // equal power
    [InlineData(0f, 12f, 10f, true)]
    [InlineData(10f, 10f, 9f, false)]
    public void TheOfferIsBetterOnlyWhenStrictlyStronger(float swapHealth, float swapDamage, float swapDefence, bool better)
    {
        var equipment = new EquipmentService(_world.PersistentData, _world.Player);
        // power of the worn item: 10 + 5 + 1 = 16
        equipment.Equip(Make(ItemType.Boots, 10f, 10f, 10f), Make(ItemType.Boots, swapHealth, swapDamage, swapDefence));

        Assert.Equal(better, equipment.ItemToSellIsBetter());
    }

    [Fact]
    public void WithoutAWornItemTheOfferIsNeverBetter()
    {
        var equipment = new EquipmentService(_world.PersistentData, _world.Player);
        // There is nothing to compare with, so even an offer this strong does not count as better.
        equipment.Equip(null, Make(ItemType.Boots, 100f, 100f, 100f));

        Assert.False(equipment.ItemToSellIsBetter());
    }

    [Fact]
    public void SwappingTwiceRestoresThePair()
    {
        var equipment = new EquipmentService(_world.PersistentData, _world.Player);
        Item worn = Make(ItemType.Armor, 1, 1, 1);
        Item won = Make(ItemType.Armor, 2, 2, 2);
        equipment.Equip(worn, won);

        equipment.SwapItem();
        // The won item is now the worn one, and the old item has become the offer.
        Assert.Equal((won, worn), equipment.GetEquipmentItems());
        equipment.SwapItem();
        Assert.Equal((worn, won), equipment.GetEquipmentItems());

        equipment.Clear();
        Assert.Equal((null, null), equipment.GetEquipmentItems());
        Assert.False(equipment.HasPendingItem);
    }

    [Fact]
    public void ADocumentWithoutThePartGetsAnEmptyOne()
    {
        // Constructing the service is enough to write the empty part; no other call is made before
        // the save is read.
        var equipment = new EquipmentService(_world.PersistentData, _world.Player);

        Assert.Equal((null, null), equipment.GetEquipmentItems());
        EquipmentSave part = Assert.IsType<EquipmentSave>(EconomyWorld.Stored().EquipmentSave);
        Assert.Null(part.currentItem);
        Assert.Null(part.swapItem);
    }

    [Fact]
    public void APendingWinIsStillOfferedAfterARestart()
    {
        var equipment = new EquipmentService(_world.PersistentData, _world.Player);
        equipment.Equip(null, Make(ItemType.Glove, 3, 4, 5));

        // A new PersistentData stands for the restart, so the offer can only come back through the
        // stored document.
        var restarted = new EquipmentService(new PersistentData(_world.Clock), _world.Player);

        Assert.True(restarted.HasPendingItem);
        (Item? current, Item? swap) = restarted.GetEquipmentItems();
        Assert.Null(current);
        Assert.Equal(4f, swap!.StatValues[StatType.Damage]);
    }
}
