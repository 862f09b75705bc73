/*
 * Drives the small curtain in a running battle and checks its three displays: the boss picture,
 * the win or lose result and the player level-up. For the first two a test sets the curtain type,
 * and the boss icon where needed, before it calls Show. The level-up starts from a published task
 * message instead. Time moves through the harness, and the checks sit just before and just after
 * the moment a fade or animation ends.
 */
using Pawstand.Content;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Ui.Windows;

public sealed class CurtainTests
{
    [Fact]
    public void A_repeat_shows_nothing_and_the_boss_fade_still_runs()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var curtain = game.Window<SmallCurtainMediator>();
        curtain.SetCurtainType(LevelCompleteState.GoToBoss);
        curtain.SetBossIcon(1);
        curtain.Show();
        // The boss picture is still up when Repeat is shown. Repeat must neither bring up a result
        // nor clear the picture, whose fade starts later through Hide.
        curtain.SetCurtainType(LevelCompleteState.Repeat);
        curtain.Show();
        Assert.Equal(1f, curtain.BossFighterCurtain.CanvasGroup.alpha);
        Assert.Equal(0f, curtain.WinLoseView.CanvasGroupWinLose.alpha);

        curtain.Hide();
        // This stops 0.05 seconds before the fade begins, so the alpha is still full. The next
        // step ends 0.05 seconds after delay plus duration, when the fade is over.
        game.StepSeconds(SmallCurtainMediator.BossFadeDelay - 0.05f);
        Assert.Equal(1f, curtain.BossFighterCurtain.CanvasGroup.alpha);
        game.StepSeconds(SmallCurtainMediator.BossFadeDuration + 0.1f);
        Assert.Equal(0f, curtain.BossFighterCurtain.CanvasGroup.alpha);
        Assert.False(curtain.IsVisible);
    }

    [Theory]
    [InlineData(LocationId.Forest, 0)]
    [InlineData(LocationId.PirateIsland, 4)]
    public void A_boss_jump_shows_the_location_s_boss_and_hides_a_result_at_once(LocationId location, int picture)
    {
        using GameHarness game = GameHarness.StartToBattle();
        var curtain = game.Window<SmallCurtainMediator>();
        curtain.SetCurtainType(LevelCompleteState.Win);
        curtain.Show();
        // One frame with the win result on display makes sure that the boss jump has something to
        // replace.
        game.Step();
        curtain.SetCurtainType(LevelCompleteState.GoToBoss);
        curtain.SetBossIcon((int)location);
        curtain.Show();

        // The location passed as a number selects the picture: Forest gives index 0 and
        // PirateIsland index 4. The checks follow Show without a frame between, so the swap has to
        // be immediate.
        Assert.Equal(picture, curtain.BossIndex);
        Assert.Same(Sprites.Get(CurtainSprites.Bosses[picture]), curtain.BossFighterCurtain.BossImage.sprite);
        Assert.Equal(1f, curtain.BossFighterCurtain.CanvasGroup.alpha);
        Assert.Equal(0f, curtain.WinLoseView.CanvasGroupWinLose.alpha);
    }

    [Theory]
    [InlineData(LevelCompleteState.Win, true)]
    [InlineData(LevelCompleteState.Loose, false)]
    public void A_result_plays_its_animation_to_the_end_then_hides(LevelCompleteState state, bool win)
    {
        using GameHarness game = GameHarness.StartToBattle();
        var curtain = game.Window<SmallCurtainMediator>();
        curtain.SetCurtainType(state);
        curtain.Show();
        WinLoseView view = curtain.WinLoseView;

        Assert.Equal(1f, view.CanvasGroupWinLose.alpha);
        Assert.Equal(win, view.WinGraphic.sceneObject.ActiveSelf);
        Assert.Equal(!win, view.LoseGraphic.sceneObject.ActiveSelf);
        Assert.Equal(win ? WinLoseView.WinAnim : WinLoseView.DefeatAnim, (win ? view.WinGraphic : view.LoseGraphic).Playing);
        // The first step ends 0.1 seconds before the animation does, and the second ends 0.1
        // seconds after it.
        game.StepSeconds(CurtainAnimation.Length - 0.1f);
        Assert.Equal(1f, view.CanvasGroupWinLose.alpha);
        game.StepSeconds(0.2f);
        Assert.Equal(0f, view.CanvasGroupWinLose.alpha);
    }

    [Fact]
    public void A_second_win_restarts_the_animation_from_its_start()
    {
        using GameHarness game = GameHarness.StartToBattle();
        var curtain = game.Window<SmallCurtainMediator>();
        curtain.SetCurtainType(LevelCompleteState.Win);
        curtain.Show();
        game.StepSeconds(1f);
        curtain.Show();
        // A zero scale right after the second Show is the animation's first pose, which proves
        // that it began again and did not run on from one second.
        Assert.Equal(Vector3.zero, curtain.WinLoseView.WinGraphic.transform.localScale);
        // Counted from the first Show this is Length + 0.8 seconds, so a result that had not
        // restarted would be gone by now. The last step ends 0.1 seconds after the restarted run.
        game.StepSeconds(CurtainAnimation.Length - 0.2f);
        Assert.Equal(1f, curtain.WinLoseView.CanvasGroupWinLose.alpha);
        game.StepSeconds(0.3f);
        Assert.Equal(0f, curtain.WinLoseView.CanvasGroupWinLose.alpha);
    }

    [Theory]
    [InlineData(TaskType.ReachPlayerLevelX, true)]
    [InlineData(TaskType.KillXEnemies, false)]
    public void Only_a_player_level_task_message_plays_the_level_up(TaskType type, bool plays)
    {
        using GameHarness game = GameHarness.StartToBattle();
        var curtain = game.Window<SmallCurtainMediator>();
        CurtainAnimation levelUp = curtain.PlayerLevelUpAnimationDisplay.LevelUpGraphic;
        // The level-up is checked straight after Pub with no frame stepped, so the curtain has to
        // react while the message is being delivered.
        game.Resolve<Messenger>().Pub(new TaskProgressMessage { Type = type, Value = 3 });

        Assert.Equal(plays, levelUp.sceneObject.ActiveSelf);
        Assert.Equal(plays ? PlayerLevelUpAnimationDisplay.AnimationName : "", levelUp.Playing);
        game.StepSeconds(CurtainAnimation.Length + 0.1f);
        // This holds in both cases: the level-up has ended and switched itself off, or it never
        // started.
        Assert.False(levelUp.sceneObject.ActiveSelf);
    }
}
