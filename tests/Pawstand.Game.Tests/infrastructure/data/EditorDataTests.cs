/*
 * Checks the numbers and maps that the game builds in code or ships as assets: the tunables, the
 * fly sprite map and the daily reload time. The tests do not depend on each other; each takes its
 * objects from a Create factory, a constructor or ShippedAssets. Many assertions compare values
 * with one another rather than with constants, so ordinary tuning passes while a broken relation,
 * such as paw income against the spin price, fails.
 */
using Pawstand.Content;
using Pawstand.Engine;
using Pawstand.Game.Tests.Infrastructure.Assets;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Infrastructure.Data;

public class EditorDataTests
{
    [Fact]
    public void The_tunables_pay_every_currency_win_and_leave_the_machine_unforced()
    {
        GameSettings settings = GameSettingsAsset.Create();

        Assert.Equal(5, settings.JackpotLevel);
        Assert.Equal(ItemType.None, settings.ItemToSpawn);
        foreach (DropInCasinoType kind in new[] { DropInCasinoType.Soft, DropInCasinoType.SilverPaw })
        {
            CurrencyDrop drop = settings.CurrencyDropList.First(d => d.DropInCasinoType == kind);
            // GetValues lists the members in ascending value and Assert.Equal compares in order,
            // so a missing, repeated or misplaced row fails.
            Assert.Equal(Enum.GetValues<RouletteChanceType>(), drop.CurrencyDropChanceList.Select(r => r.RouletteChanceType));
            Assert.All(drop.CurrencyDropChanceList, r => Assert.True(r.Amount > 0 && r.DropChance > 0f));
            // More matching symbols pay more.
            Assert.Equal(drop.CurrencyDropChanceList.Select(r => r.Amount).Order(), drop.CurrencyDropChanceList.Select(r => r.Amount));
        }
    }

    [Fact]
    public void Auto_spin_never_pays_for_itself_in_paws()
    {
        GameSettings settings = GameSettingsAsset.Create();
        SlotMachineDTO machine = ShippedAssets.Configuration().SlotMachineDto;
        float kinds = machine.DropInCasinoList.Sum(d => d.DropChance);
        // Dividing by the sum of weights means they need not add up to 1: weights 1 and 3 give
        // shares 0.25 and 0.75.
        float pawShare = machine.DropInCasinoList.Where(d => d.DropInCasinoType == DropInCasinoType.SilverPaw).Sum(d => d.DropChance) / kinds;
        List<CurrencyDropChance> rows = settings.CurrencyDropList.First(d => d.DropInCasinoType == DropInCasinoType.SilverPaw).CurrencyDropChanceList;
        // Mean weighted by chance: amounts 2 and 10 with chances 3 and 1 give (6 + 10) / 4 = 4.
        float pawsPerWin = rows.Sum(r => r.Amount * r.DropChance) / rows.Sum(r => r.DropChance);
        // The cast drops the fraction, and Min throws if no machine level is priced in paws.
        float cheapestSpin = machine.SlotMachineLevelList.Where(l => l.CurrencyPriceType == CurrencyType.SilverPaw).Min(l => (int)l.PriceSpinValue);

        // The product is the mean paw income of one spin. With a cheapest spin of 5 it may reach 3
        // at most, and the lower bound keeps paws from vanishing.
        Assert.InRange(pawShare * pawsPerWin, 0.05f, cheapestSpin * 0.6f);
    }

    [Fact]
    public void The_reels_stop_one_after_another_and_shots_outrun_the_enemies_shots()
    {
        GameSettings s = GameSettingsAsset.Create();
        Assert.True(s.SlotFastRotationTime > 0f && s.SlotSlowSpinTime > 0f && s.SlotSpinDelay > 0f);
        Assert.True(s.SlotFastRotationSpeed * s.SlotFastRotationTime > 1000f, "the fast spin must wrap the strip");
        Assert.True(s.BaseProjectileSpeed > s.EnemyProjectileSpeed && s.EnemyProjectileSpeed > 0f);
        Assert.True(s.ParallaxTime > 0f && s.EnemyReactionTime >= 0f);
    }

    [Fact]
    public void The_fly_map_fills_from_its_list_on_demand_and_empties_when_disabled()
    {
        FlyResourceSpritesMap map = FlyResourceSpritesAsset.Create();

        Dictionary<CurrencyType, Sprite> sprites = map.SpritesMap;
        Assert.Equal(IconSprites.Coin, sprites[CurrencyType.Soft].Name);
        Assert.Equal(CurrencyIcons.KeyAlly, sprites[CurrencyType.LootBoxKey_Ally].Name);
        map.OnDisable();
        // OnDisable clears the very dictionary handed out earlier, so a holder sees it go empty;
        // the next read of SpritesMap fills it again.
        Assert.Empty(sprites);
        Assert.Equal(6, map.SpritesMap.Count);
    }

    [Fact]
    public void A_repeated_currency_in_the_fly_list_is_an_error()
    {
        var s = new Sprite("x", 1f, 1f);
        var map = new FlyResourceSpritesMap([new FlyResourceSprite { Type = CurrencyType.Hard, Sprite = s }, new FlyResourceSprite { Type = CurrencyType.Hard, Sprite = s }]);
        // The map is built outside the assertion, so the constructor must accept the repeat and
        // only the first read of SpritesMap may throw.
        Assert.Throws<ArgumentException>(() => map.SpritesMap);
    }

    [Fact]
    public void The_daily_reload_is_midnight()
    {
        GlobalTimeData data = ShippedAssets.Storage.GlobalTimeData;
        Assert.Equal((0, 0, 0), (data.ReloadHours, data.ReloadMinutes, data.ReloadedSeconds));
    }
}
