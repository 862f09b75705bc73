/*
 * Boots the whole game in a desktop session, brings about the two situations that call for a hint
 * hand, and checks the captured frame for both hands. The order matters: preferences and the
 * tutorial switch are set before the boot, the battle is ended only once the HUD can be tapped,
 * and the task is completed before time is sped up. AssertSkin then looks for skin-coloured pixels
 * around each hand's position.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Raylib;
using Pawstand.Ui.Hud;
using Pawstand.Ui.Windows;

namespace Pawstand.Desktop.Tests;

/// <summary>The HUD's hint hands in the real window: at the claim button of a completed task, and at the boss button with its text.</summary>
public sealed class HintHandScreenshotTests
{
    /// <summary>
    /// The colour AssertSkin counts, with a tolerance of 0.06 on each channel.
    /// </summary>
    private static readonly Color Skin = new(1f, 0.86f, 0.72f);

    [DesktopFact]
    public void The_hint_hands_point_at_the_claim_and_boss_buttons_in_the_window()
    {
        using var session = new DesktopSession(soundOutput: false);
        // In-memory preferences keep the run independent of settings saved on the machine.
        Prefs.UseInMemory();
        PublisherAnalytics.Reset();
        GameLaunch.DisableTutorial = true;
        try
        {
            GameScenes.Boot();
            // Until the Bootstrap object exists the chain yields null, and comparing with true
            // makes that count as not ready yet.
            Assert.True(session.TryRunUntil(() => SceneObject.FindFirst<Bootstrap>()?.GameCore.GameInited == true, minFrames: 3000), "the game did not start");
            Bootstrap boot = SceneObject.FindFirst<Bootstrap>()!;
            BattleMediator hud = SceneObject.FindFirst<BattleMediator>()!;
            Assert.True(session.TryRunUntil(() => UiInput.CanTap(hud.SpinButton), minFrames: 3000), "the loading curtain stays up");
            // No battle behind: its boss room curtain would cover the HUD.
            DesktopSession.EndBattle();
            // The pattern also holds when no curtain object exists, so the wait ends at once in
            // that case.
            session.RunUntil(() => SceneObject.FindFirst<SmallCurtainMediator>() is not { IsVisible: true }, "the level curtain to go");

            var tasks = (TasksService)boot.GameScope!.Resolve(typeof(TasksService));
            var messenger = (Messenger)boot.GameScope.Resolve(typeof(Messenger));
            // One message carrying the full goal as its value, with the current task's own type,
            // completes the task without playing; the assertion below confirms it before the long
            // wait starts.
            messenger.Pub(new TaskProgressMessage { Type = tasks.TaskType, Value = tasks.Goal });
            // The battle has been ended, so the test asks for the boss button itself.
            hud.ShowBossAttackButton();
            Assert.True(tasks.IsTaskComplete);

            // A minute of game time, quickly: the hints count game time, the hands tap on real time.
            Time.timeScale = 30f;
            // At 30 times speed a minute of game time passes in about two real seconds. Both hands
            // must be playing at once, because a single picture serves both checks.
            session.RunUntil(() => hud.TasksDisplay.HelperHand.IsPlaying && hud.WaveProgressDisplay.HelperHand.IsPlaying, "the hint hands");
            Time.timeScale = 1f;
            // A hand can be playing while still partly transparent, and blended skin would miss
            // the colour tolerance, so the capture waits for full alpha.
            session.RunUntil(() => hud.TasksDisplay.HelperHand.TutorialHandCanvas.alpha >= 1f, "the task hand to fade in");
            session.RunSeconds(0.05f);

            PngImage shot = session.Capture("hud-hint-hands", 1);
            AssertSkin(shot, hud.TasksDisplay.HelperHand, "task panel");
            AssertSkin(shot, hud.WaveProgressDisplay.HelperHand, "boss button");
            Assert.Equal(WaveProgressDisplay.BossHelperText, hud.WaveProgressDisplay.HelperHand.HelperText!.text);
            Assert.Equal(1f, hud.WaveProgressDisplay.HelperHand.HelperTextCanvas!.alpha);
        }
        finally
        {
            // Time scale and the tutorial switch are static and outlive the session, so they are
            // put back even when an assertion fails.
            Time.timeScale = 1f;
            GameLaunch.DisableTutorial = false;
        }
    }

    // The hand picture's skin is drawn around its centre.
    private static void AssertSkin(PngImage image, PointingHand hand, string what)
    {
        Vector3 centre = hand.TutorialHandImage.rectTransform.position;
        CanvasViewport view = CanvasViewport.Fit(image.Width, image.Height);
        // Canvas y grows upwards and window y downwards, so adding 50 to y gives the top-left
        // corner of the 100-unit square and subtracting it gives the bottom-right one.
        System.Numerics.Vector2 a = view.ToWindow(new Vector2(centre.x - 50f, centre.y + 50f));
        System.Numerics.Vector2 b = view.ToWindow(new Vector2(centre.x + 50f, centre.y - 50f));
        int skin = image.Count(Skin, 0.06f, (int)a.X, (int)a.Y, (int)b.X, (int)b.Y);
        int total = ((int)b.X - (int)a.X) * ((int)b.Y - (int)a.Y);
        // More than a fifth of the square must be skin: of 2500 pixels, at least 501. Count clips
        // to the image but the total does not, so a hand partly off the picture has to reach the
        // share with what is visible.
        Assert.True(skin > total / 5, $"the {what} hand is not drawn ({skin} of {total} skin pixels)");
    }
}
