namespace Pawstand.Battle.Dormant;

/// <summary>A diamond pickup; the live ones are listed. It counts as collected only when it reaches the hero.</summary>
public sealed class DiamondView : RewardView
{
    public static readonly List<RewardView> DiamondObjects = new();

    protected override bool CollectedAtLink => false;

    public override void OnTakeFromPool() => DiamondObjects.Add(this);

    // A view that goes with its scene never returns to the pool.
    protected override void OnDestroy() => DiamondObjects.Remove(this);

    public override void OnReturnToPool()
    {
        DiamondObjects.Remove(this);
        base.OnReturnToPool();
    }
}
