using System.Collections;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial.Steps;

/// <summary>Once the first machine upgrade is affordable: opening the upgrade panel, buying a segment, upgrading.</summary>
public sealed class TutorialStep_3 : TutorialStep
{
    public TutorialStep_3(Messenger messenger, MediatorFactory mediatorFactory, TutorialDTO dto, SettingService settingService,
        TutorialService tutorialService, AnalyticsManagerKiln analytics)
        : base(messenger, mediatorFactory, dto, settingService, tutorialService, analytics)
    {
    }

    protected override async Task GetWindows()
    {
        await GetBattleMediator();
        await GetTutorialMediator(DoOnGet.Show);
    }

    protected override IEnumerator TutorialRoutine()
    {
        yield return WaitShowTutorialMediator();
        // Upgraded before a restart: the lesson is learnt.
        if (BattleMediator.SlotMachineLevel > 0)
        {
            SkipText();
            SendTutorialEvent("UpgradeCasino");
            Complete();
            yield break;
        }

        yield return DelayStepStart(UpgradeAffordable, 0f);
        yield return KeepSpinLocked(3f);
        yield return WaitPlayerAction<PlayerOpenCasinoUpgrade>(() => BattleMediator.OpenCasinoUpgradeButton, Vector3.zero, NormalScale, () =>
        {
            BattleMediator.OpenCasinoUpgradeButton.SetInteractable(true);
            BattleMediator.SpinButton.SetInteractable(true);
        });
        SendTutorialEvent("OpenCasinoUpgrade");
        yield return DelayWithBlocker(0.35f);
        yield return ShowNextTextWaitInput();
        yield return WaitPlayerPressUpgrade();
        SendTutorialEvent("UpgradeCasino");
        Complete();
    }

    // The pause and the wait for closed panels; a spin ending meanwhile would enable its button again, so the lock is kept.
    private IEnumerator KeepSpinLocked(float pause)
    {
        for (float t = 0f; t < pause || BattleMediator.IsShown; t += Time.deltaTime)
        {
            BattleMediator.SpinButton.SetInteractable(false);
            yield return null;
        }
    }

    private bool UpgradeAffordable()
    {
        if (!TutorialService.HasMoneyForCasinoUpgrade)
            return false;
        BattleMediator.SpinButton.SetInteractable(false);
        return true;
    }

    // Two upgrade messages: the buy of a segment, then the upgrade itself. Segments already bought before this step
    // (after a restart) leave nothing to buy (the panel hides its buy button), so the hand goes straight to the upgrade.
    private IEnumerator WaitPlayerPressUpgrade()
    {
        yield return null;
        if (BattleMediator.BuyCasinoButton.sceneObject.ActiveSelf)
            yield return WaitPlayerAction<PlayerUpgradeCasino>(() => BattleMediator.BuyCasinoButton, Vector3.zero, NormalScale);
        yield return WaitPlayerAction<PlayerUpgradeCasino>(() => BattleMediator.UpgradeCasinoButton, Vector3.zero, NormalScale);
    }
}
