/*
 * Shows two hint texts in turn: the first after a PlayerDefeatBoss message, the second at least
 * ten seconds after the first has been answered. Each text is held back until
 * WaitAllMediatorsAreClosed ends, and Complete runs only once both were answered.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial.Steps;

/// <summary>After the first boss kill: two hints about spinning for coins.</summary>
public sealed class TutorialStep_2_1 : TutorialStep
{
    public TutorialStep_2_1(Messenger messenger, MediatorFactory mediatorFactory, TutorialDTO dto, SettingService settingService,
        TutorialService tutorialService, AnalyticsManagerKiln analytics)
        : base(messenger, mediatorFactory, dto, settingService, tutorialService, analytics)
    {
    }

    protected override async Task GetWindows()
    {
        await GetBattleMediator();
        await GetTutorialMediator();
    }

    protected override IEnumerator TutorialRoutine()
    {
        yield return WaitShowTutorialMediator();
        yield return WaitGameMessage<PlayerDefeatBoss>();
        yield return WaitAllMediatorsAreClosed();
        yield return ShowNextTextWaitInput();
        SendTutorialEvent("SpinCoinTutorial_1");
        yield return Wait.Seconds(10f);
        // Repeated because the player has had ten seconds in which a window may have opened; the
        // earlier wait says nothing about the screen now.
        yield return WaitAllMediatorsAreClosed();
        yield return ShowNextTextWaitInput();
        SendTutorialEvent("SpinCoinTutorial_2");
        Complete();
    }
}
