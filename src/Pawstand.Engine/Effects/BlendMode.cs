namespace Pawstand.Engine;

/// <summary>How a translucent piece mixes with what is behind it.</summary>
public enum BlendMode
{
    Alpha,
    Additive,
}
