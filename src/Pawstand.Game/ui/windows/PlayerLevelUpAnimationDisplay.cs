/*
 * Activates the curtain graphic, plays its animation at the chosen speed and deactivates it on
 * completion.
 */
using Pawstand.Engine;

namespace Pawstand.Ui.Windows;

/// <summary>The hero's level-up animation on the level-end curtain.</summary>
public sealed class PlayerLevelUpAnimationDisplay : Behaviour
{
    public const string AnimationName = "animation";

    public CurtainAnimation LevelUpGraphic { get; set; } = null!;

    public float AnimationTimeScale { get; set; } = 1f;

    public void ShowAnimation()
    {
        // Removed before being added again, so replaying during a run leaves one handler.
        LevelUpGraphic.Complete -= OnComplete;
        LevelUpGraphic.sceneObject.SetActive(true);
        // Set before Play, which reads the scale once when building its sequence.
        LevelUpGraphic.TimeScale = AnimationTimeScale;
        LevelUpGraphic.Complete += OnComplete;
        LevelUpGraphic.Play(AnimationName);
    }

    private void OnComplete(string animation)
    {
        LevelUpGraphic.Complete -= OnComplete;
        LevelUpGraphic.sceneObject.SetActive(false);
    }
}
