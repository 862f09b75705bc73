using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The window the tutorial steps draw on, above every other window: two text boxes, the full-screen blocker whose
/// taps tell a step the player has read a text, the blackout with its cut-out and the pointing hand.
/// </summary>
public sealed class TutorialMediator : WindowMediator
{
    public const float BlackoutHideTime = 0.15f;

    private SettingMediator? _settings;
    private bool _shown;
    private bool _held;

    public TutorialText UpperText { get; set; } = null!;

    public TutorialText LowerText { get; set; } = null!;

    public BlockerPanel Blocker { get; set; } = null!;

    /// <summary>The object that holds the blackout overlay.</summary>
    public Transform BlackoutHolder { get; set; } = null!;

    public BlackoutUi BlackoutUi { get; set; } = null!;

    public HandUI HandUI { get; set; } = null!;

    public bool BlockerShown => Blocker.sceneObject.ActiveSelf;

    public bool BlackoutShown => BlackoutHolder.sceneObject.ActiveSelf;

    /// <summary>
    /// True while the settings window is open: the tutorial steps aside (invisible, no input), so every settings row
    /// stays in sight and tappable, and its stages wait (a text only ends with a tap on the blocker, pauses count game
    /// time, which the settings stop). It comes back as it was when the settings close.
    /// </summary>
    public bool Held => _held;

    public void Construct(Messenger messenger) => Blocker.Construct(messenger);

    public override void Show()
    {
        _shown = true;
        if (!_held)
            Group.Show();
    }

    public override void Hide()
    {
        _shown = false;
        Group.Hide();
    }

    protected override void Update()
    {
        // The settings window is preloaded with the others; looked for now and then until it is there.
        if (_settings == null && Time.frameCount % 30 == 0)
            _settings = SceneObject.FindFirst<SettingMediator>(includeInactive: true);
        bool settingsOpen = _settings is { IsVisible: true };
        if (settingsOpen == _held)
            return;
        _held = settingsOpen;
        if (_held)
            Group.Hide();
        else if (_shown)
            Group.Show();
    }

    public void ShowBlocker() => Blocker.Activate();

    public void HideBlocker() => Blocker.Deactivate();

    public void ShowLowerTextAndBlockScreen(string text)
    {
        LowerText.ShowText(text);
        UpperText.HideText();
        Blocker.Activate();
    }

    public void ShowUpperTextAndBlockScreen(string text)
    {
        UpperText.ShowText(text);
        LowerText.HideText();
        Blocker.Activate();
    }

    public void HideAllTextAndRemoveBlock()
    {
        UpperText.HideText();
        LowerText.HideText();
        Blocker.Deactivate();
    }

    public void ShowBlackout(UiImage targetImage, Vector3 position, float scale, float showTime)
    {
        BlackoutHolder.sceneObject.SetActive(true);
        BlackoutUi.Show(targetImage, position, scale, showTime);
    }

    /// <summary>Moves the cut-out to the target's new place.</summary>
    public void MoveBlackout(Vector3 position) => BlackoutUi.Mask.rectTransform.position = position;

    public void HideBlackout()
    {
        BlackoutUi.Hide(BlackoutHideTime);
        BlackoutHolder.sceneObject.SetActive(false);
    }

    public void ShowHand(Vector3 position, Vector3 rotation) => HandUI.TapAtTarget(position, 2, rotation);

    public void ShowHandWText(Vector3 position, string text) => HandUI.TapAtTarget(position, text);

    public void HideHand() => HandUI.Stop();
}
