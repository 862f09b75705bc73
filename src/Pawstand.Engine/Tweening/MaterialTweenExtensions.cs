namespace Pawstand.Engine.Tweening;

/// <summary>Tweens of a material's colour properties. The material is the tween's target.</summary>
public static class MaterialTweenExtensions
{
    public static Tweener<Color> DOColor(this Material material, Color endValue, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return Tween.To(() => material.GetColor(property), c => material.SetColor(property, c), endValue, duration).SetTarget(material);
    }
}
