using Pawstand.Engine;

namespace Pawstand.Battle.Dormant;

/// <summary>
/// An experience pickup: it flies to the hero almost at once, without lying in the field first, and wears one of its
/// looks, drawn anew each time it is enabled.
/// </summary>
public sealed class ExperienceView : RewardView
{
    public static readonly List<RewardView> ExpObjects = new();

    protected override float FlightDelay => 0.1f;

    /// <summary>The mesh that wears the look.</summary>
    public MeshPrimitive? MeshRenderer { get; set; }

    /// <summary>The looks (colours of the mesh) to draw from.</summary>
    public List<Color> Materials { get; } = new();

    protected override void OnEnable()
    {
        if (MeshRenderer != null && Materials.Count > 0)
            MeshRenderer.color = Materials[Rng.Cosmetic.Range(0, Materials.Count)];
    }

    // Straight on its way: no spin, no bobbing.
    public override void StartResourceBehaviourInField() => FlyToHeroLater();

    public override void OnTakeFromPool() => ExpObjects.Add(this);

    // A view that goes with its scene never returns to the pool.
    protected override void OnDestroy() => ExpObjects.Remove(this);

    public override void OnReturnToPool()
    {
        ExpObjects.Remove(this);
        base.OnReturnToPool();
    }
}
