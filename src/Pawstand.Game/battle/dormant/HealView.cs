using Pawstand.Engine;

namespace Pawstand.Battle.Dormant;

/// <summary>
/// A healing pickup: it spins about its up axis in the field, flies to the hero after a while, and jumps to the hero
/// when collected before it counts; its type credits nothing.
/// </summary>
public sealed class HealView : RewardView
{
    protected override float FlightDelay => 1.25f;

    protected override Vector3 SpinAxis => new(0f, 1f, 0f);

    public override void Collect(bool byPlayer)
    {
        CollectHaptic(byPlayer);
        JumpToTargetAndCollect(HeroPosition(), 0f);
    }
}
