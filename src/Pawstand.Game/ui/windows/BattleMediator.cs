using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Windows;

/// <summary>The battle HUD.</summary>
public sealed class BattleMediator : WindowMediator
{
    /// <summary>The claim button of the HUD's task display; the template sets it.</summary>
    public Transform TaskClaimButton { get; set; } = null!;

    public Vector3 TaskScreenPos => TaskClaimButton.position;

    /// <summary>The reels' button that opens the upgrade panel; the template sets it.</summary>
    public UiButton OpenCasinoUpgradeButton { get; set; } = null!;

    /// <summary>False while the auto-spin button shows its lock.</summary>
    public bool AutoSpinUnlocked { get; private set; }

    /// <summary>True hides the auto-spin lock, false shows it.</summary>
    public void SetAutoSpinButtonState(bool state) => AutoSpinUnlocked = state;

    /// <summary>True once the return-to-boss button was asked for in this battle.</summary>
    public bool BossAttackButtonShown { get; private set; }

    public void ShowBossAttackButton() => BossAttackButtonShown = true;
}
