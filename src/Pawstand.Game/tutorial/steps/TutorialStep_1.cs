using System.Collections;
using Pawstand.Engine;
using Pawstand.Foundation;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial;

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
        SendTutorialEvent("StartTutorial");
        yield return ShowNextTextWaitInput();
        yield return ShowNextTextWaitInput();
        SendTutorialEvent("SpinCasino");
        yield return WaitPlayerAction<PlayerPressSpin>(() => BattleMediator.SpinButton, Vector3.zero, NormalScale);
        yield return DelayWithBlocker(2.5f);
        yield return WaitPlayerAction<PlayerEquipItem>(() => BattleMediator.EquipButton, Vector3.zero, NormalScale);
        SendTutorialEvent("EquipItem");
        yield return ShowNextTextWaitInput();
        yield return WaitPlayerAction<PlayerCollectTaskReward>(() => BattleMediator.TaskRewardButton, Vector3.zero, NormalScale);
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
