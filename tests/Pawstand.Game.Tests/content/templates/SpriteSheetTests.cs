/*
 * Checks the sprites that GameSprites.RegisterAll sets up and the lookups from card currencies to
 * allies and spells. The sprite tests register first, then fetch by name from Sprites and examine
 * the shapes. The currency test uses only CurrencyIcons and registers nothing.
 */
using Pawstand.Content;
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Content.Templates;

public class SpriteSheetTests
{
    [Theory]
    [InlineData("icon_coin")]
    [InlineData("icon_diamond")]
    [InlineData("icon_key")]
    [InlineData("icon_key_spell_00")]
    [InlineData("icon_key_ally_00")]
    [InlineData("icon_fish_coin_00")]
    [InlineData("upgradeArrow")]
    [InlineData("aggravationArrow")]
    [InlineData("tutorial_hand")]
    [InlineData("icon_lock")]
    [InlineData("icon_lock_open")]
    [InlineData("badge_notice")]
    [InlineData("icon_star")]
    [InlineData("icon_check")]
    public void The_named_sprites_exist_and_draw_something(string name)
    {
        GameSprites.RegisterAll();
        Sprite sprite = Sprites.Get(name);
        Assert.NotEmpty(sprite.Shapes);
        // Only the far edges are tested, so a shape may begin at negative coordinates: one from -2
        // to 5 passes, one from -5 to -2 fails.
        Assert.All(sprite.Shapes, s => Assert.True(s.Bounds.xMax > 0f && s.Bounds.yMax > 0f));
    }

    [Fact]
    public void Greyed_portraits_are_grey_copies_of_their_portraits()
    {
        GameSprites.RegisterAll();
        // Joins allies and spells into one list of (portrait, greyed portrait) name pairs, so both
        // kinds go through the same checks.
        foreach ((string on, string off) in CatPalette.Allies.Select(a => (PortraitSprites.Ally(a), PortraitSprites.AllyGreyed(a)))
                     .Concat(PortraitSprites.Spells.Select(s => (PortraitSprites.Spell(s), PortraitSprites.SpellGreyed(s)))))
        {
            Sprite colour = Sprites.Get(on), grey = Sprites.Get(off);
            Assert.Equal(colour.Shapes.Count, grey.Shapes.Count);
            Assert.Equal(colour.Size, grey.Size);
            // Grey means three exactly equal channels, and only the paint's From colour is
            // examined.
            Assert.All(grey.Shapes, s => Assert.True(s.Paint.From.r == s.Paint.From.g && s.Paint.From.g == s.Paint.From.b, off + " has colour"));
            // Without a coloured shape in the portrait, a grey copy would prove nothing.
            Assert.Contains(colour.Shapes, s => s.Paint.From.r != s.Paint.From.b);
        }
    }

    [Fact]
    public void Card_currencies_show_their_ally_or_spell()
    {
        Assert.Equal(SessionWeaponId.Hans, CurrencyIcons.AllyOfCard(CurrencyType.Card_Hans));
        Assert.Equal(SpellId.DivineStunHit, CurrencyIcons.SpellOfCard(CurrencyType.SpellCard_DivineStunHit));
        Assert.Equal(SessionWeaponId.Noting, CurrencyIcons.AllyOfCard(CurrencyType.Soft));
        // Values from 500 up are taken to be cards. A new currency in that range must therefore be
        // known to at least one of the two lookups, or this fails with its name.
        foreach (CurrencyType card in Enum.GetValues<CurrencyType>().Where(c => (int)c >= 500))
            Assert.True(CurrencyIcons.AllyOfCard(card) != SessionWeaponId.Noting || CurrencyIcons.SpellOfCard(card) != SpellId.None, card + " names nothing");
    }
}
