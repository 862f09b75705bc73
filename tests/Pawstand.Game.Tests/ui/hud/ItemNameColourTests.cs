/*
 * Checks that item names tinted by rarity stay readable on light popup plates. One theory measures
 * the contrast of each rarity's shipped name colour against three plates; the others test
 * RaritySprites.NameColor, which darkens pale colours to a luminance limit and returns a dark one
 * unchanged.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Game.Tests.Infrastructure.Assets;
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Ui.Hud;

/// <summary>Item names in their rarity's colour read on the popups' light plates.</summary>
public sealed class ItemNameColourTests
{
    // The item popups' panel and the two plates of the compare view.
    public static TheoryData<RareType, float, float, float> Plates()
    {
        var data = new TheoryData<RareType, float, float, float>();
        foreach (RareType rarity in RaritySprites.All)
        {
            // Follows the template's popup colour, while the two compare plates below are literals
            // and have to be kept in step by hand.
            data.Add(rarity, HudTemplates.PopupColor.r, HudTemplates.PopupColor.g, HudTemplates.PopupColor.b);
            data.Add(rarity, 0.88f, 0.84f, 0.78f);
            data.Add(rarity, 0.92f, 0.96f, 0.86f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Plates))]
    public void Every_rarity_name_reaches_three_to_one_on_the_light_plates(RareType rarity, float r, float g, float b)
    {
        // The colour the shipped templates give the item names.
        Color name = ShippedAssets.Hub.GetItemRareColor(rarity);
        double plate = RaritySprites.RelativeLuminance(new Color(r, g, b));
        double text = RaritySprites.RelativeLuminance(name);
        // Contrast is the lighter luminance over the darker, each raised by 0.05. The plate is on
        // top as the lighter one: 0.70 against 0.20 gives 0.75 / 0.25, just 3.
        Assert.True((plate + 0.05) / (text + 0.05) >= 3.0, $"{rarity} name {name} on ({r}, {g}, {b}): {(plate + 0.05) / (text + 0.05):0.00}:1");
    }

    [Theory]
    [InlineData(RareType.Normal)]
    [InlineData(RareType.Aurous)]
    [InlineData(RareType.Forever)]
    [InlineData(RareType.Rare)]
    public void A_pale_rarity_is_darkened_keeping_its_hue(RareType rarity)
    {
        Color given = RaritySprites.ColorOf(rarity);
        Color name = RaritySprites.NameColor(given);
        Assert.True(RaritySprites.RelativeLuminance(name) <= RaritySprites.MaxNameLuminance);
        // With the line above this sets a band from 80% to 100% of the limit, so darkening too far
        // fails as well.
        Assert.True(RaritySprites.RelativeLuminance(name) > RaritySprites.MaxNameLuminance * 0.8, "darkened further than it needs");
        // The channels keep their proportions: the same hue, darker.
        float scale = name.r / given.r;
        Assert.Equal(given.g * scale, name.g, 3);
        Assert.Equal(given.b * scale, name.b, 3);
    }

    [Fact]
    public void A_dark_rarity_keeps_its_colour()
    {
        Color given = RaritySprites.ColorOf(RareType.Supreme);
        Assert.Equal(given, RaritySprites.NameColor(given));
    }
}
