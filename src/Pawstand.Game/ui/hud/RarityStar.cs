using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Hud;

/// <summary>The star of a rarity row: it swells, takes its locked or open sprite at the top, and settles.</summary>
public static class RarityStar
{
    public const float Scale = 1.215f;
    public const float Half = 0.25f;

    public static void Bounce(UiImage star, PlankSpriteStruct sprites, bool locked)
    {
        Transform t = star.transform;
        t.DOKill();
        t.DOScale(Scale, Half).SetLink(t.sceneObject).OnComplete(() =>
        {
            star.sprite = locked ? sprites.DisableStarSprite : sprites.EnableStarSprite;
            t.DOScale(1f, Half).SetLink(t.sceneObject);
        });
    }
}
