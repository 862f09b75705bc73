using Pawstand.Engine;

namespace Pawstand.Ui.Hud;

/// <summary>The gleam of the compare view when the won item is the better one; it plays once until re-armed by a sale.</summary>
public sealed class SwapAnimator : Behaviour
{
    private bool _noNeedToAnimate;

    public SceneObject? FrontEffect1 { get; set; }

    public SceneObject? FrontEffect2 { get; set; }

    public bool IsPlaying { get; private set; }

    public bool NoNeedToAnimate => _noNeedToAnimate;

    protected override void OnEnable() => StopLooks();

    public void PlayShow(int statsCount)
    {
        if (_noNeedToAnimate)
            return;
        FrontEffect1?.SetActive(true);
        FrontEffect2?.SetActive(true);
        IsPlaying = true;
        _noNeedToAnimate = true;
    }

    public void StopEffects(bool noAnimation)
    {
        StopLooks();
        _noNeedToAnimate = noAnimation;
    }

    private void StopLooks()
    {
        FrontEffect1?.SetActive(false);
        FrontEffect2?.SetActive(false);
        IsPlaying = false;
    }
}
