namespace Pawstand.Battle.Dormant;

/// <summary>A healing pickup: it flies to the hero after a while; its type credits nothing.</summary>
public sealed class HealView : RewardView
{
    protected override float FlightDelay => 1.25f;
}
