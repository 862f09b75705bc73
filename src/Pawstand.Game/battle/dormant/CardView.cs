namespace Pawstand.Battle.Dormant;

/// <summary>A card pickup; the live ones are listed. It counts as collected only when it reaches the hero.</summary>
public sealed class CardView : RewardView
{
    public static readonly List<RewardView> CardObjects = new();

    protected override bool CollectedAtLink => false;

    public override void OnTakeFromPool() => CardObjects.Add(this);

    // A view that goes with its scene never returns to the pool.
    protected override void OnDestroy() => CardObjects.Remove(this);

    public override void OnReturnToPool()
    {
        CardObjects.Remove(this);
        base.OnReturnToPool();
    }
}
