using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>The level label with a point per room, and the button that goes back to the boss.</summary>
public sealed class WaveProgressDisplay : Behaviour
{
    public const string LocalBossTutorialSaveKey = "LocalBossTutorialSaveKey";

    public event Action? OnBossAttackClick;

    private readonly BoolDataValueSavable _localBossTutorialSave = new(LocalBossTutorialSaveKey);

    public CanvasGroup WaveCanvas { get; set; } = null!;
    public CanvasGroup BossCanvas { get; set; } = null!;
    public UiText WaveProgressText { get; set; } = null!;
    public SimpleButton BossAttackButton { get; set; } = null!;
    public List<WavePoint> WavePoints { get; } = new();

    protected override void Awake() => BossAttackButton.OnClick += ClickBossAttack;

    protected override void OnDestroy() => BossAttackButton.OnClick -= ClickBossAttack;

    public void UpdateWaveProgress(RoomProgressMessage message)
    {
        WaveProgressText.text = "Level " + HudText.Int((int)message.LocationId) + "-" + HudText.Int(message.IndexLocation);
        for (int i = 0; i < message.RoomCount && i < WavePoints.Count; i++)
            WavePoints[i].UpdatePoint(i <= message.RoomIndex, i < message.RoomIndex);
    }

    public void ShowBossAttackButton()
    {
        WaveCanvas.Hide();
        BossCanvas.Show();
    }

    public void HideBossAttackButton()
    {
        BossCanvas.Hide();
        WaveCanvas.Show();
    }

    private void ClickBossAttack()
    {
        _localBossTutorialSave.Value = true;
        _localBossTutorialSave.Save();
        OnBossAttackClick?.Invoke();
    }
}
