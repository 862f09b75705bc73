/*
 * Opens and closes an ally's narrative panel. Init stores the ally; the open button, hooked in
 * Awake, plays a scale pop, copies the ally's texts and fades the panel in, while each close
 * button fades it out. OnDestroy unhooks the same listeners.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure.Allies;

namespace Pawstand.Ui.Dormant;

/// <summary>The ally's narrative book: its name and story.</summary>
public sealed class FriendsBook : Behaviour
{
    private SessionWeapon? _sessionWeaponConfig;

    public CanvasGroup? NarrativeCanvas { get; set; }
    public UiText? FriendNameText { get; set; }
    public UiText? DescriptionText { get; set; }
    public UiImage? FriendImage { get; set; }
    public UiButton? OpenButton { get; set; }
    public List<UiButton> CloseButtons { get; } = new();
    public float ShowDuration { get; set; } = 0.25f;

    protected override void Awake()
    {
        OpenButton?.onClick.AddListener(OpenNarrative);
        foreach (UiButton close in CloseButtons)
            close.onClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        OpenButton?.onClick.RemoveListener(OpenNarrative);
        foreach (UiButton close in CloseButtons)
            close.onClick.RemoveListener(Close);
    }

    public void Init(SessionWeapon ally) => _sessionWeaponConfig = ally;

    public void OpenNarrative()
    {
        // Stops a pop still running from an earlier press, which would otherwise fight the new one
        // over the scale.
        transform.DOKill();
        Tweens.Sequence()
            .Append(transform.DOScale(1.15f, 0.1f))
            .Append(transform.DOScale(1f, 0.1f))
            .SetLink(sceneObject);
        // Before Init a press still pops the object, but the texts and the panel stay as they
        // were.
        if (_sessionWeaponConfig == null)
            return;
        if (FriendNameText != null)
            FriendNameText.text = _sessionWeaponConfig.FriendName;
        if (DescriptionText != null)
            DescriptionText.text = _sessionWeaponConfig.FriendDescription;
        NarrativeCanvas?.Show(ShowDuration);
    }

    public void Close() => NarrativeCanvas?.Hide(ShowDuration);
}
