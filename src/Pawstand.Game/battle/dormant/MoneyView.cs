namespace Pawstand.Battle.Dormant;

/// <summary>A soft-currency pickup; the live ones are listed so a crowded field shares new money among them.</summary>
public sealed class MoneyView : RewardView
{
    public static readonly List<RewardView> MoneyObjects = new();

    public override void OnTakeFromPool() => MoneyObjects.Add(this);

    // A view that goes with its scene never returns to the pool.
    protected override void OnDestroy() => MoneyObjects.Remove(this);

    public override void OnReturnToPool()
    {
        MoneyObjects.Remove(this);
        base.OnReturnToPool();
    }

    public override void Collect(bool byPlayer)
    {
        CollectHaptic(byPlayer);
        MoneyObjects.Remove(this);
        JumpToTargetAndCollect(HeroPosition(), 0f);
    }
}
