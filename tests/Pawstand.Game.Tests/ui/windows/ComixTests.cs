/*
 * Plays the comic window through its panels and checks when each one appears, when skip is offered
 * and when the comic counts as finished. Make gets the window hidden, Play starts it, and stepped
 * game time moves it on. Index tells which panel the run has reached, IsFinishedWatch whether a
 * run is over, and a separately saved flag whether the comic was ever started. The waits are the
 * clip length divided by the playback speed, plus a small margin.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Values;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class ComixTests
{
    /// <summary>
    /// The factory's task completes while game frames run, so frames are stepped instead of
    /// blocking on it; Result is read once it is complete.
    /// </summary>
    private static ComixMediator Make(GameHarness game)
    {
        Task<ComixMediator> made = game.Resolve<MediatorFactory>().Get<ComixMediator>(DoOnGet.Hide);
        Assert.True(game.RunUntil(() => made.IsCompleted, 600));
        return made.Result;
    }

    private static bool Active(Component c) => c.sceneObject.ActiveInHierarchy;

    /// <summary>
    /// Builds a new savable on each call, so the answer comes from the saved value and not from the
    /// window's own state.
    /// </summary>
    private static bool SavedFlag() => new BoolDataValueSavable("first_watch_comix").Value;

    [Fact]
    public void The_comic_plays_its_panels_in_turn_and_ends_after_the_last_one_s_hold()
    {
        using GameHarness game = GameHarness.StartToBattle();
        ComixMediator comix = Make(game);
        Assert.False(Active(comix));
        // True before any run as well: it says that nothing is playing, whereas IsWatched says
        // whether the comic has been seen.
        Assert.True(comix.IsFinishedWatch);
        Assert.False(comix.IsWatched);

        comix.Play();
        game.Step();
        Assert.True(comix.IsVisible && Active(comix));
        Assert.False(comix.IsFinishedWatch);
        // The flag is saved when play starts, not at the end, so leaving halfway still counts as
        // watched.
        Assert.True(SavedFlag());
        Assert.True(Active(comix.Panels[0]));
        Assert.False(Active(comix.Panels[1]));
        Assert.True(Active(comix.SkipButton));

        // Panel 0's entry plays at 2.1x (1 s clip), panel 1's at 1.4x.
        game.StepSeconds(1f / 2.1f + 0.05f);
        Assert.Equal(1, comix.Index);
        Assert.True(Active(comix.Panels[1]));
        // Once its entry is over, a panel goes on with the idle animation while the next one
        // enters.
        Assert.Equal(ComixMediator.IdleAnimation, comix.Panels[0].AnimationState!.GetCurrent(0)!.Animation.name);

        game.StepSeconds(1f / 1.4f + 0.05f);
        Assert.Equal(2, comix.Index);
        Assert.False(Active(comix.Panels[2])); // 0.2 s wait before the third panel
        game.StepSeconds(0.25f);
        Assert.True(Active(comix.Panels[2]));
        Assert.False(Active(comix.SkipButton));
        Assert.True(Active(comix.Panels[0]));

        // Stops just short of the last panel's hold; the 0.3 s after it goes past the end.
        game.StepSeconds(ComixMediator.LastPanelHold - 0.2f);
        Assert.False(comix.IsFinishedWatch);
        game.StepSeconds(0.3f);
        Assert.True(comix.IsFinishedWatch);
        Assert.False(Active(comix));
    }

    [Fact]
    public void Tapping_skip_during_the_second_panel_ends_the_comic_at_once()
    {
        using GameHarness game = GameHarness.StartToBattle();
        ComixMediator comix = Make(game);
        comix.Play();
        // The first entry ends at about 0.48 s and the second at about 1.19 s, so 0.6 s falls
        // inside the second panel.
        game.StepSeconds(0.6f);
        Assert.Equal(1, comix.Index);

        game.Tap(comix.SkipButton.Button);
        Assert.True(comix.IsFinishedWatch);
        Assert.True(SavedFlag());
        Assert.False(Active(comix));
        // Long enough for the remaining panels to have played; an unchanged Index shows that the
        // skipped run has stopped.
        game.StepSeconds(3f);
        Assert.Equal(1, comix.Index);

        // A second play starts from the first panel again and is not disturbed by the first run's panels.
        comix.Play();
        game.StepSeconds(1f / 2.1f + 0.05f);
        Assert.Equal(1, comix.Index);
        Assert.Throws<InvalidOperationException>(() => UiInput.Tap(comix.Panels[0]));
    }

    /// <summary>
    /// The end is the later of the hold and the entry. A 1 s clip takes about 0.48 s, so the hold
    /// decides; a 5 s clip takes about 2.38 s and outlasts it.
    /// </summary>
    [Theory]
    [InlineData(1f, ComixMediator.LastPanelHold)]
    [InlineData(5f, 5f / 2.1f)]
    public void A_single_panel_comic_hides_skip_at_once_and_ends_after_the_hold_and_its_entry(float createSeconds, float endsAt)
    {
        using GameHarness game = GameHarness.StartToBattle();
        ComixMediator comix = Make(game);
        SkeletonGraphic only = comix.Panels[0];
        only.skeletonData = new SkeletonData("one", new SkeletonAnimationClip(ComixMediator.CreateAnimation, createSeconds),
            new SkeletonAnimationClip(ComixMediator.IdleAnimation, 2f));
        // The panel that remains is both first and last, so skip is hidden from the first frame.
        comix.Panels.RemoveRange(1, comix.Panels.Count - 1);

        comix.Play();
        game.Step();
        Assert.False(Active(comix.SkipButton));
        game.StepSeconds(endsAt - 0.1f);
        Assert.False(comix.IsFinishedWatch);
        game.StepSeconds(0.2f);
        Assert.True(comix.IsFinishedWatch);
        Assert.Equal(1, comix.Index);
    }
}
