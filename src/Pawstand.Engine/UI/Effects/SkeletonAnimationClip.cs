namespace Pawstand.Engine.UI;

/// <summary>An animation of a 2-D skeleton: its name and length in seconds.</summary>
public sealed record SkeletonAnimationClip(string name, float duration);
