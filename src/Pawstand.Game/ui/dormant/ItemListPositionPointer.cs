/*
 * Lights one image of a row by making the others transparent, then pops its scale.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Dormant;

/// <summary>Marks the selected level among a row of level images.</summary>
public sealed class ItemListPositionPointer : Behaviour
{
    public List<UiImage> SelectedLevelImages { get; } = new();

    public void SetSelectedLevel(int index)
    {
        if (SelectedLevelImages.Count == 0)
            return;
        foreach (UiImage image in SelectedLevelImages)
            image.color = image.color.WithAlpha(0f);
        // The index wraps around and must not be negative: with 5 images, index 7 selects 7 % 5 =
        // 2.
        UiImage selected = SelectedLevelImages[index % SelectedLevelImages.Count];
        selected.color = selected.color.WithAlpha(1f);
        selected.transform.DOKill();
        selected.transform.DOScale(1.25f, 0.125f).SetLink(selected.sceneObject);
        // The 0.13 delay lets the 0.125 growth end before the shrink starts.
        selected.transform.DOScale(1f, 0.125f).SetDelay(0.13f).SetLink(selected.sceneObject);
    }
}
