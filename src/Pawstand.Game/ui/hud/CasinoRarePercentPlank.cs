/*
 * Shows one rarity's drop weights in the upgrade panel. UpdateViewPlank binds the row to a rarity
 * and its sprites, UpdatePercent writes the numbers. The panel reads ItemRareType back to look
 * those numbers up, so the binding has to come first.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;

namespace Pawstand.Ui.Hud;

/// <summary>One rarity row of the upgrade panel: name, star and its drop weight now and at the next level.</summary>
public sealed class CasinoRarePercentPlank : Behaviour
{
    public UiImage RarePlankImage { get; set; } = null!;
    public UiText NameText { get; set; } = null!;
    public UiImage StarImage { get; set; } = null!;
    public UiText PercentText { get; set; } = null!;
    public UiText RareNextText { get; set; } = null!;

    public RareType ItemRareType { get; private set; }

    public void UpdatePercent(float now, float next, bool isMaxSlotMachineLevel)
    {
        PercentText.text = HudText.Float(now) + "%";
        // The top level has no next weight, so the label is emptied and its object switched off;
        // below it the object is switched on again.
        RareNextText.text = isMaxSlotMachineLevel ? string.Empty : HudText.Float(next) + "%";
        RareNextText.sceneObject.SetActive(!isMaxSlotMachineLevel);
    }

    public void UpdateViewPlank(PlankSpriteStruct sprites, RareType rarity, bool locked)
    {
        ItemRareType = rarity;
        NameText.text = rarity.ToString();
        RarePlankImage.sprite = sprites.PlankSprite;
        RarityStar.Bounce(StarImage, sprites, locked);
    }
}
