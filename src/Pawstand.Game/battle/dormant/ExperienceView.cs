namespace Pawstand.Battle.Dormant;

/// <summary>An experience pickup; it flies to the hero almost at once.</summary>
public sealed class ExperienceView : RewardView
{
    public static readonly List<RewardView> ExpObjects = new();

    protected override float FlightDelay => 0.1f;

    public override void OnTakeFromPool() => ExpObjects.Add(this);

    // A view that goes with its scene never returns to the pool.
    protected override void OnDestroy() => ExpObjects.Remove(this);

    public override void OnReturnToPool()
    {
        ExpObjects.Remove(this);
        base.OnReturnToPool();
    }
}
