namespace Pawstand.Engine.Tweening;

/// <summary>Colour and alpha tweens of what is drawn in the world: primitives (ground marks, bodies) and texts. The drawable is the tween's target.</summary>
public static class DrawingTweenExtensions
{
    public static Tweener<Color> DOColor(this MeshPrimitive primitive, Color endValue, float duration) =>
        Tween.To(primitive, static o => ((MeshPrimitive)o).color, static (o, c) => ((MeshPrimitive)o).color = c, endValue, duration);

    /// <summary>Fades only the alpha; the other channels are read anew every frame.</summary>
    public static Tweener<float> DOFade(this MeshPrimitive primitive, float endValue, float duration) =>
        Tween.ToAlpha(primitive, static o => ((MeshPrimitive)o).color, static (o, c) => ((MeshPrimitive)o).color = c, endValue, duration);

    public static Tweener<Color> DOColor(this TextLabel label, Color endValue, float duration) =>
        Tween.To(label, static o => ((TextLabel)o).color, static (o, c) => ((TextLabel)o).color = c, endValue, duration);

    public static Tweener<float> DOFade(this TextLabel label, float endValue, float duration) =>
        Tween.ToAlpha(label, static o => ((TextLabel)o).color, static (o, c) => ((TextLabel)o).color = c, endValue, duration);
}
