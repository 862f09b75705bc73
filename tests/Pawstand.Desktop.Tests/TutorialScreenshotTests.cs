/*
 * Plays one game session in the real window, first through the tutorial and then through the
 * windows around it, taking captures on the way and judging some of them by their pixels. The
 * single test boots the game, taps through three stages that point at a button, then shows toasts,
 * the curtain, settings and rate-us one after another, so each part starts from the state the one
 * before it left. RunUntil waits for game state, while AssertLight and AssertDark pass a canvas
 * rectangle and a colour test to Count and compare the share of matching pixels.
 */
using Pawstand.Content.SceneData;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Startup;
using Pawstand.Raylib;
using Pawstand.Tutorial;
using Pawstand.Tutorial.Steps;
using Pawstand.Ui.Windows;

namespace Pawstand.Desktop.Tests;

/// <summary>The tutorial and the windows around it in the real window: texts, the hand at each button, the toasts, the curtain, settings, rate-us.</summary>
public sealed class TutorialScreenshotTests
{
    [DesktopFact]
    public void A_new_player_meets_the_tutorial_and_the_windows_in_the_window()
    {
        using var session = new DesktopSession(soundOutput: false);
        // Done before Boot, so that the game starts on prefs held in memory and not on progress
        // saved on this machine.
        Prefs.UseInMemory();
        PublisherAnalytics.Reset();
        // The flag is static and other tests in this project set it to true, so it is set here and
        // not assumed.
        GameLaunch.DisableTutorial = false;
        try
        {
            GameScenes.Boot();
            // Until the scene holds a Bootstrap the ?. gives null, and null == true is false, so
            // the wait simply goes on.
            Assert.True(RunUntil(session, () => SceneObject.FindFirst<Bootstrap>()?.GameCore.GameInited == true, 3000), "the game did not start");
            Bootstrap boot = SceneObject.FindFirst<Bootstrap>()!;
            var tutorial = (TutorialService)boot.GameScope!.Resolve(typeof(TutorialService));
            TutorialMediator window = SceneObject.FindFirst<TutorialMediator>()!;

            // The first text in the lower box, the screen blocked.
            Assert.True(RunUntil(session, () => window.LowerText.CanvasGroup.alpha >= 1f, 1500), "no tutorial text");
            PngImage text = session.Capture("tutorial-text", 1);
            // The box runs from x 200 to 880, centred on 540 of the 1080 units across, and 40
            // units above and below the text's own height.
            AssertLight(text, new Rect(200f, TutorialTemplates.LowerTextY - 40f, 680f, 80f), "tutorial text box");

            // Each stage that points: photograph the hand and the cut-out, then tap through as a person would.
            int shots = 0;
            // The loop ends at the third photograph or after 6000 passes, so a tutorial that gets
            // stuck cannot hang the test.
            for (int i = 0; i < 6000 && shots < 3; i++)
            {
                // A text that blocks the screen has to be tapped away before any target can be
                // used. After three frames the loop looks again from the top, as the step may have
                // changed.
                if (window.BlockerShown && window.LowerText.CanvasGroup.alpha > 0f)
                {
                    UiInput.Tap(window.Blocker);
                    session.Host.Run(3);
                    continue;
                }
                // The pattern needs a step with a target that is not null. When it fails, or the
                // target cannot be tapped yet, the pass only runs one frame.
                if (tutorial.CurrentStep is TutorialStep { Target: { } target } && UiInput.CanTap(target))
                {
                    // the hand fades in and the screen darkens on real time
                    RunUntil(session, () => window.HandUI.TutorialHandCanvas.alpha >= 1f && window.BlackoutUi.CanvasGroup.alpha >= 1f, 2000);
                    // The wait above does not fail the test by itself. The dark check's message
                    // prints the alphas and the current target, which tells an unfinished fade
                    // from a stage that has already moved on.
                    PngImage hand = session.Capture("tutorial-hand-" + target.sceneObject.Name, 1);
                    AssertDark(hand, $"blackout around {target.sceneObject.Name} (blackout {window.BlackoutUi.CanvasGroup.alpha}, shown {window.BlackoutShown}, hand {window.HandUI.TutorialHandCanvas.alpha}, window {window.Group.alpha}, target now {(tutorial.CurrentStep as TutorialStep)?.Target?.sceneObject.Name}, frame {Time.frameCount})");
                    shots++;
                    UiInput.Tap(target);
                    // The stage counts as ended when the target is another object, null, or the
                    // step is no TutorialStep. Without this wait the next pass could photograph
                    // the same target again and count it twice.
                    Assert.True(RunUntil(session, () => !ReferenceEquals((tutorial.CurrentStep as TutorialStep)?.Target, target), 600),
                        "the tap on " + target.sceneObject.Name + " did not end its stage");
                }
                session.Host.Run(1);
            }
            // Running out of passes also leaves the loop, so the count has to be checked here.
            Assert.True(shots >= 3, $"only {shots} pointing stages reached");

            var messenger = (Messenger)boot.GameScope.Resolve(typeof(Messenger));
            // Published on the messenger from the game's own scope, which is the one the running
            // game's listeners share.
            messenger.Pub(new LockedMessage { LockedText = "Complete: Level 1-10" });
            messenger.Pub(new PowerChangeMessage { OldPower = 100f, NewPower = 124f });
            session.Host.Run(30);
            session.Capture("toasts", 1);

            SmallCurtainMediator curtain = SceneObject.FindFirst<SmallCurtainMediator>()!;
            curtain.SetCurtainType(LevelCompleteState.GoToBoss);
            curtain.SetBossIcon((int)LocationId.Desert);
            curtain.Show();
            session.Host.Run(5);
            PngImage boss = session.Capture("curtain-boss-desert", 1);
            // A plain or missing picture would give few colours, so the count stands in for
            // comparing with a stored image.
            Assert.True(boss.DistinctColours() > 100, "the boss picture looks blank");
            curtain.SetCurtainType(LevelCompleteState.Win);
            curtain.Show();
            session.Host.Run(40);
            session.Capture("curtain-win", 1);
            curtain.SetCurtainType(LevelCompleteState.Loose);
            curtain.Show();
            session.Host.Run(40);
            session.Capture("curtain-defeat", 1);
            // The defeat curtain has not been hidden here, so the level-up is photographed on top
            // of that state.
            messenger.Pub(new TaskProgressMessage { Type = TaskType.ReachPlayerLevelX, Value = 2 });
            session.Host.Run(30);
            session.Capture("curtain-level-up", 1);

            SettingMediator settings = SceneObject.FindFirst<SettingMediator>()!;
            settings.Show();
            session.Host.Run(40);
            PngImage settingsShot = session.Capture("settings", 1);
            // Settings hold the game's time while open, and Hide must bring the scale back to 1.
            // Host.Run counts frames, so it still advances while scaled time stands still.
            Assert.Equal(0f, Time.timeScale);
            AssertDark(settingsShot, "settings dim");
            settings.Hide();
            session.Host.Run(40);
            Assert.Equal(1f, Time.timeScale);

            boot.RateUsHandler.ParentCanvas.Show();
            session.Host.Run(10);
            PngImage rate = session.Capture("rate-us", 1);
            AssertLight(rate, new Rect(200f, 650f, 680f, 60f), "rate-us plate");
        }
        finally
        {
            GameLaunch.DisableTutorial = false;
        }
    }

    // A wait for a condition on real time (generous, for a loaded machine), however many frames it takes; at least
    // the given frames run before it gives up.
    private static bool RunUntil(DesktopSession session, Func<bool> done, int minFrames) => session.TryRunUntil(done, minFrames: minFrames);

    private static void AssertLight(PngImage image, Rect canvasRect, string what)
    {
        (int light, int total) = Count(image, canvasRect, c => c.r > 0.75f && c.g > 0.7f && c.b > 0.6f);
        // With one pixel to a canvas unit, the 680 by 80 text box has 54400 pixels, so at least
        // 18134 must be light. An empty area fails too, as 0 is not above 0.
        Assert.True(light > total / 3, $"the {what} is not drawn ({light} of {total} light pixels)");
    }

    // The top strip of the screen is darkened.
    private static void AssertDark(PngImage image, string what)
    {
        (int dark, int total) = Count(image, new Rect(0f, 1880f, 1080f, 30f), c => c.r < 0.45f && c.g < 0.45f && c.b < 0.45f);
        Assert.True(dark > total / 2, $"the {what} is not drawn ({dark} of {total} dark pixels)");
    }

    /// <summary>
    /// Returns the pixels that pass the test and all pixels looked at, in that order. The rectangle
    /// must lie inside the picture, since the indexes are not clamped.
    /// </summary>
    private static (int, int) Count(PngImage image, Rect canvasRect, Func<Color, bool> test)
    {
        CanvasViewport view = CanvasViewport.Fit(image.Width, image.Height);
        // Canvas y grows upwards and window rows grow downwards, so yMax gives the first row and
        // yMin the last. Swapping them would leave the loops nothing to visit.
        System.Numerics.Vector2 a = view.ToWindow(new Vector2(canvasRect.xMin, canvasRect.yMax));
        System.Numerics.Vector2 b = view.ToWindow(new Vector2(canvasRect.xMax, canvasRect.yMin));
        int hit = 0, total = 0;
        // The casts cut off fractions and the end is left out: edges at 10.6 and 20.2 give rows 10
        // to 19.
        for (int y = (int)a.Y; y < (int)b.Y; y++)
        {
            for (int x = (int)a.X; x < (int)b.X; x++)
            {
                total++;
                if (test(image[x, y]))
                    hit++;
            }
        }
        return (hit, total);
    }
}
