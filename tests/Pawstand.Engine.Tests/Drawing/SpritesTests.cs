/*
 * Checks the static registry that finds sprites by name: Register returns the sprite it is given,
 * Get throws for an unknown name and TryGet returns false.
 */
namespace Pawstand.Engine.Tests.Drawing;

public sealed class SpritesTests : IDisposable
{
    /// <summary>
    /// The registry is shared by the whole process, so it is emptied before and after each test;
    /// the name count below relies on that.
    /// </summary>
    public SpritesTests() => Sprites.Clear();

    public void Dispose() => Sprites.Clear();

    [Fact]
    public void Registered_sprite_is_found_by_name()
    {
        Sprite coin = Sprites.Register(new Sprite("icon_coin", 64, 64));

        Assert.Same(coin, Sprites.Get("icon_coin"));
        Assert.True(Sprites.TryGet("icon_coin", out Sprite? found));
        Assert.Same(coin, found);
        Assert.True(Sprites.Contains("icon_coin"));
    }

    [Fact]
    public void Missing_sprite_names_itself()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Sprites.Get("icon_diamond"));

        Assert.Contains("icon_diamond", e.Message);
        Assert.False(Sprites.TryGet("icon_diamond", out _));
    }

    [Fact]
    public void Names_are_case_sensitive_and_a_later_registration_replaces()
    {
        Sprites.Register(new Sprite("icon_key", 10, 10));
        Sprite second = Sprites.Register(new Sprite("icon_key", 20, 20));

        Assert.Same(second, Sprites.Get("icon_key"));
        Assert.False(Sprites.Contains("Icon_Key"));
        // Replacing keeps one entry under the name, not two.
        Assert.Single(Sprites.Names);
    }
}
