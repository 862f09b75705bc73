/*
 * Runs the ally lesson as one coroutine, from reaching Forest level 9 to switching on the
 * auto-spin button. FreeChestReady decides whether the shop, chest and reward prompts are played
 * or skipped. The skipping path has to leave the same state behind as the played one: two texts
 * used up, the ally chest state set and the gang button enabled. Both then share the prompts for
 * opening the gang screen, equipping the allies and pressing the gang button again.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial.Steps;

/// <summary>At Forest level 9: the shop again, the ally chest, its reward, the crew slots and auto-spin.</summary>
public sealed class TutorialStep_5 : TutorialStep
{
    public const int StartLevel = 9;

    /// <summary>
    /// Assigned only in GetWindows, which therefore has to finish before the routine reads them;
    /// until then they are null despite their types.
    /// </summary>
    private LootBoxOpenMediator _lootBoxMediator = null!;
    private MenuTabsMediator _menuTabsMediator = null!;
    private ShopMediator _shopMediator = null!;
    private GangMediator _gangMediator = null!;

    public TutorialStep_5(Messenger messenger, MediatorFactory mediatorFactory, TutorialDTO dto, SettingService settingService,
        TutorialService tutorialService, AnalyticsManagerKiln analytics)
        : base(messenger, mediatorFactory, dto, settingService, tutorialService, analytics)
    {
    }

    protected override async Task GetWindows()
    {
        await GetBattleMediator();
        await GetTutorialMediator(DoOnGet.Show);
        _lootBoxMediator = await MediatorFactory.Get<LootBoxOpenMediator>(DoOnGet.None);
        _menuTabsMediator = await MediatorFactory.Get<MenuTabsMediator>(DoOnGet.None);
        _shopMediator = await MediatorFactory.Get<ShopMediator>(DoOnGet.None);
        _gangMediator = await MediatorFactory.Get<GangMediator>(DoOnGet.None);
    }

    protected override IEnumerator TutorialRoutine()
    {
        yield return WaitShowTutorialMediator();
        yield return DelayStepStart(() => TutorialService.IsReachLevel(LocationId.Forest, StartLevel), 5f);
        yield return Wait.Seconds(1f);
        yield return WaitAllMediatorsAreClosed(() => _shopMediator.IsShown);

        // Started again after a close, the step goes on from what the player already did: the free ally chest
        // opened (credited as it opens, cooling down now).
        if (!_shopMediator.FreeChestReady(LootBoxType.AllyBox))
        {
            // On the other path these two calls sit in the callbacks of the shop wait and the
            // collect wait, neither of which runs here.
            _shopMediator.SetAllyChestState(true);
            _menuTabsMediator.GangButton.SetInteractable(true);
            // Two skips match the two texts of the other path, one before the shop press and one
            // inside the shop. With a different count, the texts below would no longer fit their
            // prompts.
            SkipText();
            SkipText();
        }
        else
        {
            yield return ShowNextTextWaitInput();
            yield return WaitPlayerAction<PlayerPressShop>(() => _menuTabsMediator.ShopButton, TutorialStep_4.ShopTabRotation, WideScale,
                () => _shopMediator.SetAllyChestState(true), HudBusy);
            SendTutorialEvent("OpenShopSecondTime");
            yield return DelayWithBlocker(0.35f);
            yield return ShowNextTextWaitInput();
            // Once this press has opened the chest, a restart takes the skipping path, so the
            // collect prompt below is not offered again.
            yield return WaitPlayerAction<PlayerOpenLootBox>(() => _shopMediator.AllyLootBoxButton, Vector3.zero, WideScale);
            SendTutorialEvent("OpenAllyLootBox");
            yield return DelayWithBlocker(2.35f);
            yield return WaitPlayerActionWithoutBlackout<PlayerCollectLootBoxReward>(() => _lootBoxMediator.CollectRewardButton,
                () => _menuTabsMediator.GangButton.SetInteractable(true));
        }

        SendTutorialEvent("CollectAllyLootBoxReward");
        yield return ShowNextTextWaitInput();
        // The argument is named because the optional callback before it is left out; the gang
        // button was already enabled on either path.
        yield return WaitPlayerAction<PlayerPressGangScreen>(() => _menuTabsMediator.GangButton, Vector3.zero, NormalScale, held: HudBusy);
        SendTutorialEvent("OpenAllyScreen");
        yield return DelayWithBlocker(0.35f);
        yield return WaitPlayerAction<PlayerEquipAllAlly>(() => _gangMediator.EquipAllAllyButton, Vector3.zero, NormalScale);
        SendTutorialEvent("EquipAllAlly");
        yield return ShowNextTextWaitInput();
        yield return WaitPlayerAction<PlayerPressGangScreen>(() => _menuTabsMediator.GangButton, Vector3.zero, NormalScale, held: HudBusy);
        // Placed after the paths have joined, so a resumed step switches auto-spin on too, but
        // only once the last press is done.
        BattleMediator.SetAutoSpinButtonState(true);
        Complete();
    }
}
