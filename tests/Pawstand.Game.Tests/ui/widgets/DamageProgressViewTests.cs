/*
 * Follows the damage display through show, progress change and hide, using its canvas opacity and
 * bar fill.
 */
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Ui.Widgets;

namespace Pawstand.Game.Tests.Ui.Widgets;

public sealed class DamageProgressViewTests : UiFixture
{
    [Fact]
    public void It_starts_hidden_and_each_change_fills_from_empty_and_empties_again()
    {
        DamageProgressView view = UiWidgets.Damage(Root, "Damage", new Vector2(500f, 160f), Vector2.zero);
        Assert.Equal(0f, view.DamageProgressViewCanvas.alpha);
        view.Show();
        StepSeconds(0.3f);
        Assert.Equal(1f, view.DamageProgressViewCanvas.alpha);

        view.SetCurrentDamageText("1.2K");
        view.ChangeProgress(0.8f);
        // Half a second in, the bar is still short of its 0.8 target. Another half second later it
        // has emptied again, while the damage text stays.
        StepSeconds(0.5f);
        Assert.InRange(view.ProgressBar.Fill!.fillAmount, 0.1f, 0.79f);
        StepSeconds(0.5f);
        Assert.Equal(0f, view.ProgressBar.Fill.fillAmount);
        Assert.Equal("1.2K", view.CurrentDamageText!.text);

        view.Hide();
        Assert.Equal(0f, view.DamageProgressViewCanvas.alpha);
    }
}
