namespace Pawstand.Engine.UI;

/// <summary>A 2-D skeleton's data: a name (which picture the graphic draws) and its animations.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonAnimationClip> _animations = new(StringComparer.Ordinal);

    public SkeletonData(string name, params SkeletonAnimationClip[] animations)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        foreach (SkeletonAnimationClip a in animations)
        {
            if (!(a.duration > 0f))
                throw new ArgumentException($"animation \"{a.name}\" of skeleton \"{name}\" needs a positive duration", nameof(animations));
            _animations[a.name] = a;
        }
    }

    public string name { get; }

    /// <summary>Names of the skins the skeleton can wear, the default first.</summary>
    public IReadOnlyList<string> skins { get; init; } = Array.Empty<string>();

    public IEnumerable<SkeletonAnimationClip> animations => _animations.Values;

    public SkeletonAnimationClip? FindAnimation(string animationName) =>
        _animations.TryGetValue(animationName, out SkeletonAnimationClip? a) ? a : null;
}
