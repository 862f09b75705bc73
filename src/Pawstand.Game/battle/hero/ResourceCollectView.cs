/*
 * Gathers soft-currency gains into one label that fades in, rises and fades out. Add either starts
 * the Show routine or, while one runs, raises its sum; each addition also restarts a short bounce.
 * The routine handle doubles as the "showing" flag: Show clears it as its last step, and the next
 * Add then begins a new sum.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Hero;

/// <summary>The floating "Money + n" counter over the hero; nothing in the battle adds to it, so it never shows.</summary>
public sealed class ResourceCollectView : Behaviour
{
    public const float RiseHeight = 35f;

    private RoutineHandle? _showRoutine;
    private int _sumValue;
    private Tween? _tweenBounce;

    public UiText? Text { get; set; }
    public Transform? TransformToBounce { get; set; }
    public CanvasGroup? CanvasGroup { get; set; }

    public int SumValue => _sumValue;

    public bool IsShowing => _showRoutine != null;

    protected override void Start()
    {
        if (CanvasGroup != null)
            CanvasGroup.alpha = 0f;
    }

    public void Add(CurrencyType type, float value)
    {
        if (type != CurrencyType.Soft)
            return;
        // MathF.Round takes halves to the even number, so 2.5 counts as 2 and 3.5 as 4.
        int rounded = (int)MathF.Round(value);
        if (_showRoutine != null)
        {
            // Adding 5 and then 3 during one show reads "Money + 8"; the same 3 after the show has
            // ended reads "Money + 3".
            _sumValue += rounded;
        }
        else
        {
            _sumValue = rounded;
            _showRoutine = StartRoutine(Show());
        }
        // After a new show has cleared the transform's tweens, so that the bounce of this addition plays.
        if (TransformToBounce != null)
        {
            // The earlier bounce has to go first, or two sequences would drive the same scale.
            _tweenBounce?.Kill();
            Transform bounce = TransformToBounce;
            _tweenBounce = Tweens.Sequence()
                .Append(bounce.DOScale(1.25f, 0.25f))
                .Append(bounce.DOScale(1f, 0.25f))
                .SetUpdate(true)
                .SetLink(sceneObject);
        }
        if (Text != null)
            Text.text = "Money + " + _sumValue;
    }

    private System.Collections.IEnumerator Show()
    {
        Transform? bounce = TransformToBounce;
        if (bounce != null)
        {
            // Leftover tweens would fight the reset to height 0, from which the rise starts.
            Tweens.Kill(bounce);
            bounce.localPosition = new Vector3(bounce.localPosition.x, 0f, bounce.localPosition.z);
        }
        yield return Wait.RealSeconds(0f);
        if (CanvasGroup != null)
            yield return WaitFor(CanvasGroup.DOFade(1f, 0.15f).SetUpdate(true));
        // Each step waits for the one before: 0.15 s in, 0.4 s up, 0.15 s of pause and 0.15 s out,
        // about 0.85 s in all.
        if (bounce != null)
            yield return WaitFor(bounce.DOLocalMoveY(RiseHeight, 0.4f).SetUpdate(true));
        if (CanvasGroup != null)
            yield return WaitFor(CanvasGroup.DOFade(0f, 0.15f).SetDelay(0.15f).SetUpdate(true));
        if (bounce != null)
            bounce.localPosition = new Vector3(bounce.localPosition.x, 0f, bounce.localPosition.z);
        _showRoutine = null;
    }

    /// <summary>
    /// A tween that is no longer active ends the wait too, so killing one cannot leave the show
    /// hanging.
    /// </summary>
    private static System.Collections.IEnumerator WaitFor(Tween tween)
    {
        while (tween.IsActive() && !tween.IsComplete())
            yield return null;
    }
}
