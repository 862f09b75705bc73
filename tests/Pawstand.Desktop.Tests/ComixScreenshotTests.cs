/*
 * Boots the game in a desktop session, plays the intro comic and follows it to its end. Waiting is
 * done by running frames until a condition holds, because the game and the comic advance with
 * those frames.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Desktop.Tests;

/// <summary>The intro comic in the real window: its panels drawn one after another, then gone once it ends.</summary>
public sealed class ComixScreenshotTests
{
    [DesktopFact]
    public void The_comic_draws_its_panels_and_ends()
    {
        using var session = new DesktopSession(soundOutput: false);
        Prefs.UseInMemory();
        PublisherAnalytics.Reset();
        GameLaunch.DisableTutorial = true;
        try
        {
            GameScenes.Boot();
            Assert.True(session.TryRunUntil(() => SceneObject.FindFirst<Bootstrap>()?.GameCore.GameInited == true, minFrames: 3000), "the game did not start");
            Bootstrap boot = SceneObject.FindFirst<Bootstrap>()!;
            var factory = (MediatorFactory)boot.GameScope!.Resolve(typeof(MediatorFactory));
            Task<ComixMediator> made = factory.Get<ComixMediator>(DoOnGet.Hide);
            // The task has to complete while frames run, since reading Result earlier would block
            // the thread that runs them.
            Assert.True(session.TryRunUntil(() => made.IsCompleted, minFrames: 600), "the comic window was not made");
            ComixMediator comix = made.Result;
            comix.Play();
            // Panels count from zero, so index 2 is the third; its object must also be active
            // before the picture is taken.
            Assert.True(session.TryRunUntil(() => comix.Index >= 2 && comix.Panels[2].sceneObject.ActiveInHierarchy, minFrames: 600), "the third panel never came");
            session.Host.Run(30);
            PngImage shot = session.Capture("comix", 1);
            Assert.True(shot.DistinctColours() > 100, "the comic looks blank");
            Assert.True(session.TryRunUntil(() => comix.IsFinishedWatch, minFrames: 600), "the comic did not end");
        }
        finally
        {
            // The switch is static and outlives the session, so it is put back even when an
            // assertion throws.
            GameLaunch.DisableTutorial = false;
        }
    }
}
