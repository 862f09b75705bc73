/*
 * Shows each tutorial text in the real window, once per language, and checks how it is drawn. The
 * game is booted with the tutorial off and its battle ended, so that the test alone decides what
 * the tutorial window shows. It then opens that window, puts the texts from the static data in the
 * lower box one by one and hands the session to TextChecks.
 */
using Pawstand.Content.SceneData;
using Pawstand.Engine;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Startup;
using Pawstand.Ui.Windows;

namespace Pawstand.Desktop.Tests;

/// <summary>Every tutorial text, in English and in Russian, shown in the tutorial's text box over the game and checked.</summary>
public sealed class TutorialTextsReadableTests
{
    [DesktopTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_tutorial_text_reads_and_fits_its_box(bool english)
    {
        using var session = new DesktopSession(soundOutput: false);
        Prefs.UseInMemory();
        GameLaunch.DisableTutorial = true;
        GameScenes.Boot();
        session.RunUntil(() => SceneObject.FindFirst<Bootstrap>()?.GameCore.GameInited == true, "the game to start");
        Bootstrap boot = SceneObject.FindFirst<Bootstrap>()!;
        // The battle behind stays still: the texts are judged over the same picture.
        DesktopSession.EndBattle();
        // The pattern holds when there is no curtain as well as when it is hidden, so either ends
        // the wait.
        session.RunUntil(() => SceneObject.FindFirst<SmallCurtainMediator>() is not { IsVisible: true }, "the curtain to go");
        var data = (StaticDataService)boot.GameScope!.Resolve(typeof(StaticDataService));
        List<TutorialTextDTO> texts = data.GetTutorialData().Texts;
        Assert.NotEmpty(texts);
        TutorialMediator window = SceneObject.FindFirst<TutorialMediator>()!;
        window.Show();

        var failures = new List<string>();
        for (int i = 0; i < texts.Count; i++)
        {
            string text = english ? texts[i].TextEng : texts[i].TextRu;
            Assert.False(string.IsNullOrWhiteSpace(text), $"tutorial text {i} is empty");
            window.ShowLowerTextAndBlockScreen(text);
            session.RunUntil(() => window.LowerText.CanvasGroup.alpha >= 1f, "tutorial text " + i + " to show");
            // Faults are gathered and asserted after the loop, so one bad text does not hide the
            // next. The index has two digits: English text 3 is tutorial-text-en-03.
            failures.AddRange(TextChecks.Check(session, $"tutorial-text-{(english ? "en" : "ru")}-{i:00}"));
        }

        window.HideAllTextAndRemoveBlock();
        Assert.True(failures.Count == 0, $"{failures.Count} fault(s) in the tutorial's texts:\n" + string.Join("\n", failures));
    }
}
