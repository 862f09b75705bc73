using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// A health bar over a fighter's head: a dark back and a coloured fill that runs to the health over 0.95 s; the fill
/// shrinks from the right. Built from two flat boxes so it reads from the battle camera.
/// </summary>
public sealed class FighterHealthBar : Behaviour
{
    public const float FillDuration = 0.95f;

    private float _maxValue = 1f;
    private float _value = 1f;
    private float _shown = 1f;
    private Tween? _fillTween;

    public Transform? Fill { get; set; }
    public float Width { get; set; } = 1.2f;

    public float MaxValue => _maxValue;

    /// <summary>The value the bar is running to.</summary>
    public float Value => _value;

    /// <summary>The share of the bar shown now, 0 to 1.</summary>
    public float Shown => _shown;

    public void SetMaxValue(float maxValue) => _maxValue = maxValue > 0f ? maxValue : 1f;

    public void SetValue(float value, float duration = FillDuration)
    {
        _value = value;
        float target = Mathf.Clamp01(value / _maxValue);
        _fillTween?.Kill();
        if (duration <= 0f)
        {
            Apply(target);
            return;
        }
        _fillTween = Tween.To(() => _shown, Apply, target, duration).SetLink(sceneObject);
    }

    public void Hide(float duration)
    {
        if (duration <= 0f)
        {
            sceneObject.SetActive(false);
            return;
        }
        transform.DOScale(0f, duration).SetLink(sceneObject).OnComplete(() => sceneObject.SetActive(false));
    }

    private void Apply(float share)
    {
        _shown = share;
        if (Fill == null)
            return;
        Fill.localScale = new Vector3(MathF.Max(share, 0.0001f), 1f, 1f);
        Fill.localPosition = new Vector3(-Width * 0.5f * (1f - share), Fill.localPosition.y, Fill.localPosition.z);
    }
}
