using Pawstand.Engine;

namespace Pawstand.Ui.Windows;

/// <summary>The battle HUD.</summary>
public sealed class BattleMediator : WindowMediator
{
    /// <summary>The claim button of the HUD's task display; the template sets it.</summary>
    public Transform TaskClaimButton { get; set; } = null!;

    public Vector3 TaskScreenPos => TaskClaimButton.position;
}
