/*
 * Plays the chest's opening animation, calls the stored callback when it completes, then idles the
 * chest while it slides out of view. SpawnAnimated stores the callback and starts ShowSequence,
 * which listens for the completion that leads to OnOpenComplete. Without a skeleton or an
 * animation state the callback runs at once, so the rewards do not wait for an animation that
 * cannot play.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Pages;

/// <summary>The chest of the opening window: it plays "open", hands over to the rewards and slides away.</summary>
public sealed class LootBoxOpenView : Behaviour
{
    public const float SlideTo = -1400f;

    /// <summary>
    /// True from the end of the opening until the slide finishes; a completion arriving in between
    /// is ignored.
    /// </summary>
    private bool _isOpen;
    private Action? _doOnCompleteShow;
    private bool _listening;

    public SkeletonGraphic? SkeletonGraphic { get; set; }
    public float GoDownTime { get; set; } = 1.5f;
    public float AnimationTimeScale { get; set; } = 1.75f;
    public string Idle2State { get; set; } = "idle_02";
    public string OpenState { get; set; } = "open";

    /// <summary>The picture of the open chest, shown once it has opened.</summary>
    public Sprite? OpenedSprite { get; set; }

    public bool IsOpen => _isOpen;

    public Action? DoOnCompleteShow { get => _doOnCompleteShow; set => _doOnCompleteShow = value; }

    protected override void OnDestroy() => StopListening();

    public void SpawnAnimated(Action callback)
    {
        _doOnCompleteShow = callback;
        ShowSequence();
    }

    public void ShowSequence()
    {
        if (SkeletonGraphic == null)
        {
            _doOnCompleteShow?.Invoke();
            return;
        }
        SkeletonGraphic.timeScale = AnimationTimeScale;
        if (SkeletonGraphic.AnimationState is not { } state)
        {
            _doOnCompleteShow?.Invoke();
            return;
        }
        state.SetAnimation(0, OpenState, false);
        state.Complete += OnOpenComplete;
        _listening = true;
    }

    /// <summary>The completion of "open": the rewards start once, the chest idles and slides down out of view.</summary>
    public void OnOpenComplete(TrackEntry entry)
    {
        // Stops listening before the idle loop starts, as its completions would arrive through the
        // same event.
        StopListening();
        if (_isOpen)
            return;
        _isOpen = true;
        _doOnCompleteShow?.Invoke();
        if (SkeletonGraphic is { AnimationState: { } state })
        {
            // The opening runs at AnimationTimeScale; the idle goes back to normal speed.
            SkeletonGraphic.timeScale = 1f;
            if (OpenedSprite != null)
                SkeletonGraphic.sprite = OpenedSprite;
            state.SetAnimation(0, Idle2State, true);
        }
        transform.DOKill();
        transform.DOLocalMoveY(SlideTo, GoDownTime).SetEase(Ease.InQuad).SetLink(sceneObject).OnComplete(() => _isOpen = false);
    }

    private void StopListening()
    {
        if (!_listening || SkeletonGraphic?.AnimationState is not { } state)
            return;
        state.Complete -= OnOpenComplete;
        _listening = false;
    }
}
