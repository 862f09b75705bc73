/*
 * Sends a full batch of flying icons onto one of three buttons and checks frame by frame that the
 * button still takes taps. The harness steps the game by hand until the flights end or 60 frames
 * pass. Overlaps are counted on the way, because a flight that missed the button would satisfy the
 * other assertions and prove nothing.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Game.Tests.Harness;
using Pawstand.Game.Tests.Ui.Windows;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Infrastructure.Flyitems;

public sealed class FlyingIconTapTests
{
    public static TheoryData<string> Buttons => new() { "spin", "tab", "upgrade" };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Icons_flying_over_a_button_never_take_its_tap(string which)
    {
        using GameHarness game = PageFixture.StartToPages();
        Component button = which switch
        {
            "spin" => game.Window<BattleMediator>().SpinButton,
            "tab" => game.TabOf(WindowType.Gang),
            _ => game.Window<BattleMediator>().OpenCasinoUpgradeButton,
        };
        Vector2 centre = ((RectTransform)button.transform).WorldRect.center;
        var at = new Vector3(centre.x, centre.y, 0f);
        FlyItemService fly = game.Resolve<FlyItemService>();
        // Start and end are both the button's centre, which puts the flight over the button under
        // test.
        fly.FlyItem(fly.GetCurrencySprite(CurrencyType.Soft), at, at, 0.1f, null, FlyItemService.MaxIcons, null, 1f, 0f, 0.1f, 0.3f);

        int covered = 0;
        for (int frame = 0; frame < 60 && fly.PendingFlights > 0; frame++)
        {
            game.Step();
            foreach (FlyItemView icon in SceneObject.FindAll<FlyItemView>())
            {
                Rect r = ((RectTransform)icon.transform).WorldRect;
                if (r.width > 1f && r.Contains(centre))
                    covered++;
                // A null hit passes too; only a hit on an icon, or on something inside one, fails.
                Graphic? hit = UiEventSystem.Raycast(r.center);
                Assert.True(hit == null || hit.GetComponentInParent<FlyItemView>() == null, "a flying icon caught the pointer");
            }
            Assert.True(UiInput.CanTap(button), "a flying icon covers " + which);
        }

        Assert.True(covered > 0, "no icon ever flew over the " + which + " button");
    }
}
