using System.Collections;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial.Steps;

/// <summary>The first lesson: the silver-paw gift, a spin, equipping the won item, claiming the first task.</summary>
public sealed class TutorialStep_1 : TutorialStep
{
    private readonly CurrencyService _currencyService;

    public TutorialStep_1(Messenger messenger, MediatorFactory mediatorFactory, TutorialDTO dto, SettingService settingService,
        TutorialService tutorialService, CurrencyService currencyService, AnalyticsManagerKiln analytics)
        : base(messenger, mediatorFactory, dto, settingService, tutorialService, analytics)
    {
        _currencyService = currencyService;
    }

    protected override async Task GetWindows()
    {
        await GetBattleMediator();
        await GetTutorialMediator();
    }

    protected override IEnumerator TutorialRoutine()
    {
        yield return WaitShowTutorialMediator();
        yield return DelayWithBlocker(2.5f);
        AddSpinCurrency();

        // Started again after a close, the step goes on from what the player already did: the first item won (its
        // popup offered again) or already worn, the first task reward claimed.
        bool worn = BattleMediator.WearsItem(Dto.StartItemsDrop[0].ItemType);
        if (worn || BattleMediator.EquipmentView.IsShown || BattleMediator.IsItemWaiting)
        {
            SkipText();
            SkipText();
        }
        else
        {
            SendTutorialEvent("StartTutorial");
            yield return ShowNextTextWaitInput();
            yield return ShowNextTextWaitInput();
            SendTutorialEvent("SpinCasino");
            yield return WaitPlayerAction<PlayerPressSpin>(() => BattleMediator.SpinButton, Vector3.zero, NormalScale);
            yield return DelayWithBlocker(2.5f);
        }

        if (!worn)
            yield return WaitPlayerAction<PlayerEquipItem>(() => BattleMediator.EquipmentView.IsShown ? BattleMediator.EquipButton : null,
                Vector3.zero, NormalScale);

        if (BattleMediator.TasksClaimed > 0)
        {
            SkipText();
        }
        else
        {
            SendTutorialEvent("EquipItem");
            yield return ShowNextTextWaitInput();
            // A close while the reels turned kept the won item but not the spin's count for the first task: one more
            // spin fills it.
            if (!BattleMediator.TaskComplete && !BattleMediator.IsSpinRunning)
                yield return WaitPlayerAction<PlayerPressSpin>(() => BattleMediator.SpinButton, Vector3.zero, NormalScale);
            yield return WaitPlayerAction<PlayerCollectTaskReward>(() => BattleMediator.TaskComplete ? BattleMediator.TaskRewardButton : null,
                Vector3.zero, NormalScale);
        }

        SendTutorialEvent("CollectQuestReward");
        yield return ShowNextTextWaitInput();
        Complete();
    }

    private void AddSpinCurrency()
    {
        if (_currencyService.GetResourceCount(CurrencyType.SilverPaw) < Dto.StartSpinsCount)
            _currencyService.AddResource(CurrencyType.SilverPaw, Dto.StartSpinsCount, Vector3.zero, true);
    }
}
