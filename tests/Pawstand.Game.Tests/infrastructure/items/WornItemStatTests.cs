/*
 * Starts a full game from an in-memory save whose helmet carries a stat the hero has no row for.
 */
using Pawstand.Engine;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Save;
namespace Pawstand.Game.Tests.Infrastructure.Items;

public class WornItemStatTests
{
    [Fact]
    public void A_worn_item_with_a_stat_the_hero_has_no_row_for_does_not_stop_the_start()
    {
        PrefsStore store = PrefsStore.InMemory();
        // AoeRadius is the stat without a row; Health sits beside it, so the assertion can show
        // that the item was still loaded.
        store.SetString(PersistentData.SaveKey, SaveTexts.Document(""" "CurrentItemsMap": { "Helmet": { "ItemLevel": 3, "Param": { "Id": 300, "ItemType": "Helmet", "RareType": 1, "Name": "x" }, "StatValues": { "Health": 5.0, "AoeRadius": 5.0 } } } """));
        using GameHarness game = GameHarness.StartToBattle(store: store);
        Assert.Equal(5f, game.Resolve<ItemService>().GetCurrentItemInSlot(ItemType.Helmet)!.StatValues[StatType.Health]);
    }
}
