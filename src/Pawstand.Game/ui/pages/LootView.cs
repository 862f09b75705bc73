/*
 * Shows one reward as a picture, a rarity frame and an amount, skipping whichever part is not
 * assigned. Init sets the content and SetClearView hides the tile and resets its pose.
 */
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Pages;

/// <summary>One reward tile of the chest opening.</summary>
public sealed class LootView : Behaviour
{
    public UiImage? Image { get; set; }
    public UiImage? RarityImage { get; set; }
    public UiText? AmountText { get; set; }

    public RectTransform RectTransform => (RectTransform)transform;

    public void Init(Sprite? sprite, Sprite? raritySprite, int amount)
    {
        if (Image != null)
            Image.sprite = sprite;
        if (RarityImage != null)
            RarityImage.sprite = raritySprite;
        if (AmountText != null)
            AmountText.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Makes the parts fully transparent but keeps their content. Init does not touch colours, so
    /// the tile stays invisible until its colours are set again.
    /// </summary>
    public void SetClearView()
    {
        var clear = new Color(0f, 0f, 0f, 0f);
        if (Image != null)
            Image.color = clear;
        if (RarityImage != null)
            RarityImage.color = clear;
        if (AmountText != null)
            AmountText.color = clear;
        transform.localPosition = Vector3.zero;
        transform.localRotation = Quaternion.identity;
    }
}
