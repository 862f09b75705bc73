/*
 * Checks colour and alpha tweens on two kinds of drawable, MeshPrimitive and TextLabel, with the
 * same assertions for both. The enum picks the component in each theory row, and small helpers add
 * it and read its colour back, since the tests reach the colour through the concrete types. Frames
 * last 0.1 s and the tweens are linear over 1 s, so expected values can be read straight off the
 * frame count.
 */
using Pawstand.Engine.Tweening;

namespace Pawstand.Engine.Tests.Tweening;

/// <summary>Colour tweens of world drawables, driven by the real frame loop.</summary>
public sealed class DrawingTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly SceneObject _obj = new("Drawn");

    public void Dispose() => _host.Dispose();

    public enum Drawable
    {
        Primitive,
        Label,
    }

    private Component Add(Drawable kind) => kind == Drawable.Primitive ? _obj.AddComponent<MeshPrimitive>() : _obj.AddComponent<TextLabel>();

    private static Color ColorOf(Component c) => c is MeshPrimitive p ? p.color : ((TextLabel)c).color;

    [Theory]
    [InlineData(Drawable.Primitive)]
    [InlineData(Drawable.Label)]
    public void Colour_goes_to_transparent_black_and_dies_with_the_object_without_completing(Drawable kind)
    {
        Component drawn = Add(kind);
        bool completed = false;
        Tween t = drawn is MeshPrimitive p
            ? p.DOColor(new Color(0f, 0f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLink(_obj).OnComplete(() => completed = true)
            : ((TextLabel)drawn).DOColor(new Color(0f, 0f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLink(_obj).OnComplete(() => completed = true);
        _host.Step(5);
        Color c = ColorOf(drawn);
        // Five frames are half the tween, so 0.5 here means the drawable's untouched colour
        // started at 1 in red and alpha.
        Assert.Equal(0.5f, c.r, 1e-3f);
        Assert.Equal(0.5f, c.a, 1e-3f);
        Assert.True(Tweens.IsTweening(drawn));

        SceneObject.Destroy(_obj);
        // These frames would carry the tween past its 1 s end if the link had not killed it.
        _host.Step(10);
        Assert.False(t.IsActive());
        Assert.False(completed);
    }

    [Theory]
    [InlineData(Drawable.Primitive)]
    [InlineData(Drawable.Label)]
    public void Fade_changes_only_the_alpha_and_is_killed_by_the_drawable(Drawable kind)
    {
        Component drawn = Add(kind);
        var red = new Color(1f, 0f, 0f, 1f);
        if (drawn is MeshPrimitive p)
        {
            p.color = red;
            p.DOFade(0f, 1f).SetEase(Ease.Linear);
        }
        else
        {
            var label = (TextLabel)drawn;
            label.color = red;
            label.DOFade(0f, 1f).SetEase(Ease.Linear);
        }

        _host.Step(3);
        Color c = ColorOf(drawn);
        Assert.Equal((1f, 0f, 0f), (c.r, c.g, c.b));
        // Three of ten frames take alpha from 1 to 0.7.
        Assert.Equal(0.7f, c.a, 1e-3f);

        Assert.Equal(1, drawn.DOKill());
        // Alpha would fall to 0.2 here if the killed tween still ran.
        _host.Step(5);
        Assert.Equal(0.7f, ColorOf(drawn).a, 1e-3f);
    }
}
