/*
 * Fades a radial image in and out and fills it as the given amount falls. SetFillAmount works only
 * between Show and Hide, and a full circle ends the display through Fade.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Battle.Allies;

/// <summary>A small radial timer widget; nothing in the game shows, hides or fills it.</summary>
public sealed class SelectForCreativeTimer : Behaviour
{
    private bool _isShown;

    public UiImage BackImage { get; set; } = null!;
    public UiImage FillableImage { get; set; } = null!;
    public float MinDuration { get; set; } = 0.15f;
    public float MaxDuration { get; set; } = 0.2f;

    public bool IsShown => _isShown;

    protected override void Start()
    {
        // Fades of zero duration hide both images at once, before any Show.
        _isShown = false;
        BackImage.DOFade(0f, 0f);
        FillableImage.DOFade(0f, 0f);
        FillableImage.fillAmount = 0f;
    }

    public void Show()
    {
        _isShown = true;
        BackImage.DOFade(1f, MinDuration);
        FillableImage.DOFade(1f, MinDuration);
    }

    public void Hide()
    {
        _isShown = false;
        FillableImage.DOFade(0f, MaxDuration);
        FillableImage.DOFillAmount(0f, MinDuration);
        BackImage.DOFade(0f, MaxDuration);
    }

    public void SetFillAmount(float amount)
    {
        if (!_isShown)
            return;
        // The fill runs against the amount: 0.6 gives 0.5, and the circle is already full at about
        // 0.1, not at 0.
        float fill = 1.1f - amount;
        FillableImage.fillAmount = fill;
        if (fill >= 1f)
            Fade();
    }

    public void Fade()
    {
        // Lowered first, so that further SetFillAmount calls cannot refill the image or start a
        // second fade while this one plays.
        _isShown = false;
        Transform t = FillableImage.transform;
        Tweens.Sequence()
            .Append(t.DOScale(1.25f, 0.1f))
            .Insert(0.2f, t.DOScale(1.125f, 0.05f))
            .Join(FillableImage.DOFade(0f, 0.125f))
            .AppendCallback(() => FillableImage.fillAmount = 0f)
            .SetLink(sceneObject);
    }
}
