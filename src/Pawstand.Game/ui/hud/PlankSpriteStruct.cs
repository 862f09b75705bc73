using Pawstand.Engine;

namespace Pawstand.Ui.Hud;

/// <summary>The three sprites of a rarity row: its plank, and its star when locked and when it can drop.</summary>
public readonly record struct PlankSpriteStruct(Sprite? PlankSprite, Sprite? DisableStarSprite, Sprite? EnableStarSprite);
