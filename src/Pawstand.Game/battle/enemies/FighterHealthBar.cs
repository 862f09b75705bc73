using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// A health bar over a fighter's head: a dark back and a coloured fill that runs to the health over 0.95 s; the fill
/// shrinks from the right (eased out, on game time). Built from two flat boxes so it reads from the battle camera.
/// The fill runs in the bar itself rather than in a tween: every hit sets it, and that must allocate nothing.
/// </summary>
public sealed class FighterHealthBar : Behaviour
{
    public const float FillDuration = 0.95f;

    private float _maxValue = 1f;
    private float _value = 1f;
    private float _shown = 1f;
    private bool _filling;
    private float _fillFrom;
    private float _fillTo;
    private float _fillElapsed;
    private float _fillDuration;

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
        _filling = false;
        // A hidden bar shows its value at once when it comes back.
        if (duration <= 0f || !isActiveAndEnabled)
        {
            Apply(target);
            return;
        }

        _fillFrom = _shown;
        _fillTo = target;
        _fillElapsed = 0f;
        _fillDuration = duration;
        _filling = true;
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

    // After the frame's updates and tweens, so a fill set this frame already moves this frame.
    protected override void LateUpdate()
    {
        if (!_filling)
            return;
        _fillElapsed += Time.deltaTime;
        float t = _fillElapsed / _fillDuration;
        if (t >= 1f)
        {
            _filling = false;
            Apply(_fillTo);
            return;
        }

        Apply(_fillFrom + (_fillTo - _fillFrom) * Easing.Evaluate(Ease.OutQuad, t));
    }

    // A bar hidden mid-fill ends at its value.
    protected override void OnDisable()
    {
        if (!_filling)
            return;
        _filling = false;
        Apply(_fillTo);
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
