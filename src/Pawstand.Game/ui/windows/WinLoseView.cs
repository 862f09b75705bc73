/*
 * Show starts one graphic and listens for its completion; Hide or that completion, whichever comes
 * first, drops the listener and hides the group.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;

namespace Pawstand.Ui.Windows;

/// <summary>The win and defeat animations of the level-end curtain; the group hides itself when its animation ends.</summary>
public sealed class WinLoseView : Behaviour
{
    public const string DefeatAnim = "defeat";
    public const string WinAnim = "win";

    /// <summary>
    /// The graphic whose Complete event is subscribed, or null when none is.
    /// </summary>
    private CurtainAnimation? _playing;

    public CanvasGroup CanvasGroupWinLose { get; set; } = null!;

    public CurtainAnimation WinGraphic { get; set; } = null!;

    public CurtainAnimation LoseGraphic { get; set; } = null!;

    public float AnimationTimeScale { get; set; } = 1f;

    public void Show(LevelCompleteState type)
    {
        // Without this, a replay of the same graphic would subscribe twice, and the other
        // graphic's late completion could hide the new animation.
        Unbind();
        WinGraphic.sceneObject.SetActive(false);
        LoseGraphic.sceneObject.SetActive(false);
        CanvasGroupWinLose.Show();
        // Repeat plays the defeat graphic too; every other state, GoToBoss included, gets the win
        // graphic.
        bool lose = type is LevelCompleteState.Repeat or LevelCompleteState.Loose;
        CurtainAnimation graphic = lose ? LoseGraphic : WinGraphic;
        graphic.sceneObject.SetActive(true);
        graphic.TimeScale = AnimationTimeScale;
        _playing = graphic;
        // Subscribed before Play, so a completion raised during that call is handled too.
        graphic.Complete += OnAnimationComplete;
        graphic.Play(lose ? DefeatAnim : WinAnim);
    }

    public void Hide()
    {
        Unbind();
        CanvasGroupWinLose.Hide();
    }

    private void OnAnimationComplete(string animation)
    {
        Unbind();
        CanvasGroupWinLose.Hide();
    }

    private void Unbind()
    {
        if (_playing != null)
            _playing.Complete -= OnAnimationComplete;
        _playing = null;
    }
}
