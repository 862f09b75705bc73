namespace Pawstand.Engine;

/// <summary>What a translucent draw is, and so which list its index points into.</summary>
internal enum TranslucentKind
{
    Particles,
    Trail,
    Line,
    Glow,
}
