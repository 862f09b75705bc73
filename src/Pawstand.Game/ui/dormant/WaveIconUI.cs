/*
 * Shows one wave's number with a normal or boss sprite, and can pulse the number before handing
 * control back. Bounce runs a tween sequence whose completion starts a routine that waits and then
 * invokes the callback; both handles are kept so that they can be stopped.
 */
using System.Collections;
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Dormant;

/// <summary>One wave of the wave bar: its number, a normal or boss look, and a bounce.</summary>
public sealed class WaveIconUI : Behaviour
{
    private Sequence? _sequence;
    private RoutineHandle? _delayRoutine;

    public UiText? CurrentLevelText { get; set; }

    public UiImage? BossImage { get; set; }

    public Sprite? NormalWaveSprite { get; set; }

    public Sprite? BossWaveSprite { get; set; }

    public float BounceDuration { get; set; } = 0.25f;

    public float ScaleModifier { get; set; } = 1.2f;

    public void Init(int wave, bool isBoss)
    {
        if (CurrentLevelText != null)
            CurrentLevelText.text = wave.ToString(CultureInfo.InvariantCulture);
        if (BossImage == null)
            return;
        // When the matching sprite is unset the image keeps the one it has.
        if (isBoss && BossWaveSprite != null)
            BossImage.sprite = BossWaveSprite;
        else if (!isBoss && NormalWaveSprite != null)
            BossImage.sprite = NormalWaveSprite;
    }

    /// <summary>Pulses the number up and back, then after a short pause calls <paramref name="then"/>.</summary>
    public void Bounce(Action? then)
    {
        _sequence.Kill();
        _sequence = Tweens.Sequence();
        // Two yoyo loops go up and back, so by default the pulse takes 2 x 0.25 = 0.5 s and the
        // callback follows about 0.25 s later.
        if (CurrentLevelText != null)
            _sequence.Append(CurrentLevelText.transform.DOScale(ScaleModifier, BounceDuration).SetLoops(2, LoopType.Yoyo));
        _sequence.SetLink(sceneObject).OnComplete(() =>
        {
            // A delay still pending from an earlier bounce is dropped here, and its callback does
            // not run.
            StopRoutine(_delayRoutine);
            _delayRoutine = StartRoutine(Delay(then));
        });
    }

    public void ActivateWaveIcon(bool b) => sceneObject.SetActive(b);

    protected override void OnDestroy()
    {
        StopRoutine(_delayRoutine);
        _sequence.Kill();
    }

    private IEnumerator Delay(Action? then)
    {
        yield return Wait.Seconds(BounceDuration);
        then?.Invoke();
    }
}
