using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Hud;

/// <summary>One cell of a reel: the picture, its frame (a rarity frame or a currency sprite) and the winner's shine.</summary>
public sealed class SlotImage : Behaviour
{
    public UiImage ItemSprite { get; set; } = null!;

    public UiImage RareSprite { get; set; } = null!;

    public SceneObject? EffectPlain { get; set; }
}
