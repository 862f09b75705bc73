/*
 * Runs the spell lesson as one coroutine that waits for Forest level 5 and then prompts one press
 * after another. FreeChestReady chooses the path: a ready chest leads through the shop, the chest
 * and its reward, while a used one skips that part. Both paths meet at the reward text and go on
 * to the character screen, where the spells are equipped. For that to work, each path must use up
 * the same number of texts and enable the character screen button.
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

/// <summary>At Forest level 5: the shop, the spell chest, its reward and the spell slots of the character window.</summary>
public sealed class TutorialStep_4 : TutorialStep
{
    /// <summary>
    /// TutorialStep_5 passes this to its own shop wait as well, so a change here affects both
    /// lessons.
    /// </summary>
    public static readonly Vector3 ShopTabRotation = new(0f, 0f, -140f);
    public const int StartLevel = 5;

    /// <summary>
    /// These four stay null until GetWindows has assigned them, and the routine reads them without
    /// a check, so GetWindows must finish first.
    /// </summary>
    private PlayerUpgradeMediator _playerUpgradeMediator = null!;
    private LootBoxOpenMediator _lootBoxMediator = null!;
    private MenuTabsMediator _menuTabsMediator = null!;
    private ShopMediator _shopMediator = null!;

    public TutorialStep_4(Messenger messenger, MediatorFactory mediatorFactory, TutorialDTO dto, SettingService settingService,
        TutorialService tutorialService, AnalyticsManagerKiln analytics)
        : base(messenger, mediatorFactory, dto, settingService, tutorialService, analytics)
    {
    }

    protected override async Task GetWindows()
    {
        // The windows are awaited one by one; if one fails, the exception leaves the method and
        // the fields after it stay unset.
        _playerUpgradeMediator = await MediatorFactory.Get<PlayerUpgradeMediator>(DoOnGet.None);
        await GetBattleMediator();
        _lootBoxMediator = await MediatorFactory.Get<LootBoxOpenMediator>(DoOnGet.None);
        await GetTutorialMediator();
        _menuTabsMediator = await MediatorFactory.Get<MenuTabsMediator>(DoOnGet.None);
        _shopMediator = await MediatorFactory.Get<ShopMediator>(DoOnGet.None);
    }

    protected override IEnumerator TutorialRoutine()
    {
        yield return WaitShowTutorialMediator();
        yield return DelayStepStart(() => TutorialService.IsReachLevel(LocationId.Forest, StartLevel), 5f);
        yield return Wait.Seconds(1f);
        yield return WaitAllMediatorsAreClosed(() => _shopMediator.IsShown);

        // Started again after a close, the step goes on from what the player already did: the free spell chest
        // opened (its cards are credited as it opens, and it is cooling down now).
        if (!_shopMediator.FreeChestReady(LootBoxType.SpellBox))
        {
            // The shop wait whose callback enables these buttons is skipped on this path, and the
            // character button is still needed below.
            _menuTabsMediator.ShopButton.SetInteractable(true);
            _menuTabsMediator.CharacterScreenButton.SetInteractable(true);
            // Stands for the one text the other path shows inside the shop, so the next text shown
            // is the reward text on both.
            SkipText();
        }
        else
        {
            yield return WaitPlayerAction<PlayerPressShop>(() => _menuTabsMediator.ShopButton, ShopTabRotation, WideScale, () =>
            {
                _menuTabsMediator.ShopButton.SetInteractable(true);
                // Scrolling stays off during the chest lesson; the callbacks of the character
                // screen waits below turn it on again.
                _shopMediator.EnableScrollRect(false);
                _menuTabsMediator.CharacterScreenButton.SetInteractable(true);
            }, HudBusy);
            SendTutorialEvent("OpenShopFirstTime");
            yield return DelayWithBlocker(0.35f);
            yield return ShowNextTextWaitInput();
            yield return WaitPlayerAction<PlayerOpenLootBox>(() => _shopMediator.SpellLootBoxButton, Vector3.zero, WideScale);
            SendTutorialEvent("OpenSpellLootBox");
            yield return DelayWithBlocker(2.35f);
            yield return WaitPlayerActionWithoutBlackout<PlayerCollectLootBoxReward>(() => _lootBoxMediator.CollectRewardButton);
        }

        // Sent on both paths, so a resumed step reports it without a collect press in this run.
        SendTutorialEvent("CollectSpellLootBoxReward");
        yield return ShowNextTextWaitInput();
        yield return WaitPlayerAction<PlayerPressCharacterScreen>(() => _menuTabsMediator.CharacterScreenButton, Vector3.zero, WideScale,
            () => _shopMediator.EnableScrollRect(true), HudBusy);
        SendTutorialEvent("OpenCharacterScreen");
        yield return DelayWithBlocker(0.35f);
        yield return WaitPlayerAction<PlayerEquipAllSpells>(() => _playerUpgradeMediator.EquipAllSpellsButton, Vector3.zero, NormalScale);
        SendTutorialEvent("EquipAllSpells");
        yield return ShowNextTextWaitInput();
        // Waits for a second press of the same button, with the same message as the first; the
        // step completes only after it.
        yield return WaitPlayerAction<PlayerPressCharacterScreen>(() => _menuTabsMediator.CharacterScreenButton, Vector3.zero, WideScale,
            () => _shopMediator.EnableScrollRect(true), HudBusy);
        Complete();
    }
}
