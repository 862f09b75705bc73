/*
 * Checks that the hole in the tutorial's blackout matches each target button's drawn size
 * multiplied by a scale. A table pairs a readable name with a way to find the button and its
 * scale; the names feed the theory, and the test looks the entry up again. Each case runs its own
 * game up to the battle.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Tutorial.Steps;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Tutorial.Steps;

/// <summary>The cut-out takes its size from the target sprite's native size: every button the tutorial points at has one that fits.</summary>
public sealed class CutOutSizeTests
{
    /// <summary>
    /// Buttons are stored as finder functions because their windows exist only once a harness is
    /// running, while this table is static.
    /// </summary>
    private static readonly Dictionary<string, (Func<GameHarness, Component> Button, float Scale)> Targets = new()
    {
        ["SPIN"] = (g => g.Window<BattleMediator>().SpinButton, TutorialStep.NormalScale),
        ["Equip"] = (g => g.Window<BattleMediator>().EquipButton, TutorialStep.NormalScale),
        ["Swap"] = (g => g.Window<BattleMediator>().SwapButton, TutorialStep.NormalScale),
        ["Sell"] = (g => g.Window<BattleMediator>().SellButton, TutorialStep.NormalScale),
        ["Claim"] = (g => g.Window<BattleMediator>().TaskRewardButton, TutorialStep.NormalScale),
        ["Open upgrade"] = (g => g.Window<BattleMediator>().OpenCasinoUpgradeButton, TutorialStep.NormalScale),
        ["Buy part"] = (g => g.Window<BattleMediator>().BuyCasinoButton, TutorialStep.NormalScale),
        ["Upgrade machine"] = (g => g.Window<BattleMediator>().UpgradeCasinoButton, TutorialStep.NormalScale),
        ["Shop tab"] = (g => g.Window<MenuTabsMediator>().ShopButton, TutorialStep.WideScale),
        ["Hero tab"] = (g => g.Window<MenuTabsMediator>().CharacterScreenButton, TutorialStep.WideScale),
        ["Crew tab"] = (g => g.Window<MenuTabsMediator>().GangButton, TutorialStep.NormalScale),
        ["Open spell chest"] = (g => g.Window<ShopMediator>().SpellLootBoxButton, TutorialStep.WideScale),
        ["Open ally chest"] = (g => g.Window<ShopMediator>().AllyLootBoxButton, TutorialStep.WideScale),
        ["Equip all spells"] = (g => g.Window<PlayerUpgradeMediator>().EquipAllSpellsButton, TutorialStep.NormalScale),
        ["Equip all allies"] = (g => g.Window<GangMediator>().EquipAllAllyButton, TutorialStep.NormalScale),
    };

    /// <summary>
    /// Only the name is passed as test data, which keeps the case titles readable and leaves the
    /// functions in the table.
    /// </summary>
    public static TheoryData<string> Names => new(Targets.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void The_cut_out_is_the_button_as_drawn_enlarged_by_its_scale(string name)
    {
        using GameHarness game = GameHarness.StartToBattle();
        (Func<GameHarness, Component> find, float scale) = Targets[name];
        Component button = find(game);
        // The button's own image is preferred; the search through its children covers buttons
        // whose picture sits on a nested object.
        UiImage image = button.GetComponent<UiImage>() ?? button.GetComponentInChildren<UiImage>()!;
        // The drawn rectangle is the yardstick, so a button stretched away from its sprite's
        // native size is caught.
        var drawn = ((RectTransform)image.transform).rect.size;

        game.Window<TutorialMediator>().ShowBlackout(image, button.transform.position, scale, 0f);

        // No frame is stepped before this read, so the mask must have its size when the call
        // returns.
        Vector2 cut = game.Window<TutorialMediator>().BlackoutUi.Mask.rectTransform.rect.size;
        // Each axis may differ by less than half a unit: a width of 200 with a scale of 1.5 would
        // accept cuts between 299.5 and 300.5.
        Assert.True(MathF.Abs(cut.x - drawn.x * scale) < 0.5f && MathF.Abs(cut.y - drawn.y * scale) < 0.5f,
            $"{name}: the cut-out is {cut.x} x {cut.y}, the button is drawn {drawn.x} x {drawn.y} (x {scale})");
    }
}
