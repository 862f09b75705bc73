/*
 * Checks the rich text parser without a scene: StripTags gives the bare text, and Parse splits the
 * input into runs that carry colour, size, boldness or a sprite. Parse is given a starting colour
 * and size, which hold outside tags and serve as the base for relative sizes.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Text that is not a valid known tag stays as written. With a bad colour value the opening tag
    /// stays but the closing one is still removed, and a stripped sprite tag leaves the spaces on
    /// both its sides.
    /// </summary>
    public static TheoryData<string, string> Plain => new()
    {
        { "hello", "hello" },
        { "<b>bold</b> text", "bold text" },
        { "<color=#FF0000>red</color>", "red" },
        { "a <unknown>tag</unknown> b", "a <unknown>tag</unknown> b" },
        { "1 < 2 and 3 > 2", "1 < 2 and 3 > 2" },
        { "<color=nonsense>x</color>", "<color=nonsense>x" },
        { "open <b", "open <b" },
        { "<size=50>big</size>", "big" },
        { "Привет <b>мир</b>", "Привет мир" },
        { "buy <sprite=\"icon_coin\", index=0> now", "buy  now" },
    };

    [Theory]
    [MemberData(nameof(Plain))]
    public void Strips_known_tags_and_keeps_unknown_ones(string input, string expected)
    {
        Assert.Equal(expected, RichText.StripTags(input));
    }

    [Fact]
    public void Colour_tags_nest_and_restore()
    {
        // Closing a tag returns to the colour around it, not to the starting one: "d" is red again
        // after the green "c", and "e" is white.
        var runs = RichText.Parse("a<color=#FF0000>b<color=#00FF00>c</color>d</color>e", Color.white, 10f);
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, runs.Select(r => r.Text));
        Assert.Equal(Color.white, runs[0].Color);
        Assert.Equal(Color.red, runs[1].Color);
        Assert.Equal(Color.green, runs[2].Color);
        Assert.Equal(Color.red, runs[3].Color);
        Assert.Equal(Color.white, runs[4].Color);
    }

    [Theory]
    [InlineData("<sprite=\"icon_diamond\", index=0>", "icon_diamond", 0)]
    [InlineData("<sprite=\"icon_key_ally_00\", index=3>", "icon_key_ally_00", 3)]
    [InlineData("<sprite name=\"upgradeArrow\">", "upgradeArrow", 0)]
    [InlineData("<sprite name=icon_coin index=2>", "icon_coin", 2)]
    public void Sprite_tags_become_sprite_runs(string input, string name, int index)
    {
        // A tag alone gives one run without empty text runs beside it. Quotes are optional, and a
        // missing index means 0.
        TextRun run = Assert.Single(RichText.Parse(input, Color.white, 10f));
        Assert.True(run.IsSprite);
        Assert.Equal(name, run.SpriteName);
        Assert.Equal(index, run.SpriteIndex);
    }

    [Theory]
    [InlineData("<size=50>x</size>", 50f)]
    [InlineData("<size=150%>x</size>", 15f)]
    public void Size_tags_set_absolute_or_relative_size(string input, float size)
    {
        // A percentage is taken from the starting size: 150% of 10 is 15, while a bare 50 replaces
        // it.
        Assert.Equal(size, RichText.Parse(input, Color.white, 10f)[0].Size);
    }

    [Fact]
    public void Bold_applies_until_closed()
    {
        var runs = RichText.Parse("<b>x</b>y", Color.white, 10f);
        Assert.True(runs[0].Bold);
        Assert.False(runs[1].Bold);
    }
}
