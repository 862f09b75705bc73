namespace Pawstand.Engine.UI;

/// <summary>One styled piece of a rich text: either characters or an inline sprite.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold, string? SpriteName, int SpriteIndex)
{
    public bool IsSprite => SpriteName != null;
}
