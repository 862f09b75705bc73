/*
 * Fills a set of text lines from a list of tips, places them at a target point and fades the panel
 * in; the close button or a direct Hide fades it out. The button's listener lives from Show to
 * Hide, and OnDestroy removes it if the window goes while open.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;

namespace Pawstand.Ui.Dormant;

/// <summary>A tooltip of an offer: one line per tip, placed at a target point, closed by its button.</summary>
public sealed class ToolTipOfferWindow : Behaviour
{
    public const float FadeDuration = 0.15f;

    public CanvasGroup? Canvas { get; set; }
    public List<UiText> Texts { get; } = new();
    public UiButton? CloseButton { get; set; }
    public Transform? PosTarget { get; set; }

    protected override void Awake() => Canvas?.Hide();

    protected override void OnDestroy() => CloseButton?.onClick.RemoveListener(Hide);

    public void Show(IReadOnlyList<string> tips, Vector3 targetPosition, Transform parent)
    {
        // Bound once however often it is shown.
        CloseButton?.onClick.RemoveListener(Hide);
        CloseButton?.onClick.AddListener(Hide);
        if (PosTarget != null)
        {
            PosTarget.position = targetPosition;
            PosTarget.rotation = parent.rotation;
        }

        // Tips beyond the number of texts are dropped and spare texts are switched off: with 3
        // texts and 2 tips the third is hidden.
        for (int i = 0; i < Texts.Count; i++)
        {
            bool used = i < tips.Count;
            Texts[i].sceneObject.SetActive(used);
            if (used)
                Texts[i].text = tips[i];
        }

        Canvas?.Show(FadeDuration);
    }

    public void Hide()
    {
        CloseButton?.onClick.RemoveListener(Hide);
        Canvas?.Hide(FadeDuration);
    }
}
