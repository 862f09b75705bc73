/*
 * Writes ready values into the hero's HUD widgets through two independent refreshes, one for name
 * and power and one for level and experience. It keeps no copy of them, so the caller repeats the
 * matching call after a change.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>The hero's name, power and level bar.</summary>
public sealed class PlayerProgressDisplay : Behaviour
{
    public UiText NameText { get; set; } = null!;
    public UiText LevelText { get; set; } = null!;
    public UiText PowerText { get; set; } = null!;
    public ProgressBar LevelProgressBar { get; set; } = null!;
    public UiText ProgressText { get; set; } = null!;

    public void UpdateView(string playerName, int power)
    {
        NameText.text = playerName;
        PowerText.text = power.ToShortString();
    }

    public void UpdateLevelProgress(int playerLevel, (float experience, float needed) levelProgress)
    {
        LevelText.text = "LvL." + HudText.Int(playerLevel);
        // The maximum goes in before the value, so experience 30 of 120 is measured against 120
        // and not against the previous level's maximum.
        LevelProgressBar.MaxValue = levelProgress.needed;
        LevelProgressBar.ForceValue(levelProgress.experience);
        ProgressText.text = HudText.Float(levelProgress.experience) + "/" + HudText.Float(levelProgress.needed);
    }
}
