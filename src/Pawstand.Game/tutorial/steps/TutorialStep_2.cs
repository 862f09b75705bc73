using System.Collections;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial.Steps;

/// <summary>Once six scripted drops are taken: swapping the better item in and selling the old one.</summary>
public sealed class TutorialStep_2 : TutorialStep
{
    public const int DropsBeforeStart = 6;

    public TutorialStep_2(Messenger messenger, MediatorFactory mediatorFactory, TutorialDTO dto, SettingService settingService,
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
        yield return DelayStepStart(() => TutorialService.TutorialDropIndex >= DropsBeforeStart, 0f);
        // The sixth drop is on the reels or waits in its popup; with neither after a restart it was sold already.
        bool sold = !BattleMediator.IsSpinRunning && !BattleMediator.EquipmentView.IsShown && !BattleMediator.IsItemWaiting;
        yield return DelayWithBlocker(1.5f);
        if (sold)
        {
            SkipText();
            SkipText();
        }
        else
        {
            // Swapped before a restart: the better item is worn and the old one waits for its sale.
            if (BattleMediator.EquipmentView.IsShown && !BattleMediator.OfferIsBetter)
            {
                SkipText();
            }
            else
            {
                SendTutorialEvent("SpinAllTutorialItems");
                yield return ShowNextTextWaitInput();
                yield return WaitPlayerAction<PlayerSwapItem>(() => BattleMediator.SwapButton, Vector3.zero, NormalScale);
            }

            SendTutorialEvent("SwapItem");
            yield return ShowNextTextWaitInput();
            yield return WaitPlayerSell();
        }

        SendTutorialEvent("SellItem");
        yield return ShowNextTextWaitInput();
        Complete();
    }

    // The sale of an item better than the worn one asks first: while that warning is up, the hand and the cut-out
    // move to its accept button, so the warning never sits under the dark overlay.
    private IEnumerator WaitPlayerSell()
    {
        var warning = BattleMediator.EquipmentView.EquipmentWarningView;
        return WaitPlayerActionFollowing<PlayerSellItem>(
            () => warning.CanvasGroup.blocksRaycasts ? warning.AcceptButton : BattleMediator.SellButton, Vector3.zero, NormalScale);
    }
}
