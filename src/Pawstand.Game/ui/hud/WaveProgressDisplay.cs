/*
 * Switches between two canvases, the wave line and the boss button, and refreshes the line from
 * each RoomProgressMessage. Showing the button also starts a routine that points the helper hand
 * at it after HelperDelay, unless the saved flag says the button was pressed before. A press sets
 * that flag, ends the routine and the hand, and only then raises OnBossAttackClick.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Panels;
using Pawstand.Foundation.Values;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Ui.Hud;

/// <summary>The level label with a point per room, and the button that goes back to the boss.</summary>
public sealed class WaveProgressDisplay : Behaviour
{
    public const string LocalBossTutorialSaveKey = "LocalBossTutorialSaveKey";
    public const string BossHelperText = "Return to boss!";

    /// <summary>Game time the boss button waits unpressed before the hand points at it.</summary>
    public const float HelperDelay = 60f;

    public event Action? OnBossAttackClick;

    private readonly BoolDataValueSavable _localBossTutorialSave = new(LocalBossTutorialSaveKey);
    private RoutineHandle? _helperRoutine;

    public CanvasGroup WaveCanvas { get; set; } = null!;
    public CanvasGroup BossCanvas { get; set; } = null!;
    public UiText WaveProgressText { get; set; } = null!;
    public SimpleButton BossAttackButton { get; set; } = null!;
    public TargetHandUI HelperHand { get; set; } = null!;
    public List<WavePoint> WavePoints { get; } = new();

    protected override void Awake() => BossAttackButton.OnClick += ClickBossAttack;

    protected override void OnDestroy() => BossAttackButton.OnClick -= ClickBossAttack;

    public void UpdateWaveProgress(RoomProgressMessage message)
    {
        WaveProgressText.text = "Level " + HudText.Int((int)message.LocationId) + "-" + HudText.Int(message.IndexLocation);
        // Rooms before RoomIndex are passed, the one at it is current and later ones are empty:
        // with RoomIndex 2 of 5 rooms, points 0 and 1 are passed, 2 is current, 3 and 4 are empty.
        // Points beyond RoomCount keep their look.
        for (int i = 0; i < message.RoomCount && i < WavePoints.Count; i++)
            WavePoints[i].UpdatePoint(i <= message.RoomIndex, i < message.RoomIndex);
    }

    public void ShowBossAttackButton()
    {
        WaveCanvas.Hide();
        BossCanvas.Show();
        // Started once per display: the handle stays set after the routine ends.
        _helperRoutine ??= StartRoutine(HelperRoutine());
    }

    private IEnumerator HelperRoutine()
    {
        if (_localBossTutorialSave.Value)
            yield break;
        for (float elapsed = 0f; elapsed < HelperDelay; elapsed += Time.deltaTime)
            yield return null;
        HelperHand.Tap(BossHelperText, 2);
    }

    public void HideBossAttackButton()
    {
        BossCanvas.Hide();
        WaveCanvas.Show();
    }

    private void ClickBossAttack()
    {
        // Saved at once, so the hint also stays off in later displays that load this key.
        _localBossTutorialSave.Value = true;
        _localBossTutorialSave.Save();
        StopRoutine(_helperRoutine);
        HelperHand.Stop();
        OnBossAttackClick?.Invoke();
    }
}
