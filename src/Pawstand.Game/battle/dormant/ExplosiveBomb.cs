namespace Pawstand.Battle.Dormant;

/// <summary>A pooled bomb of the dropping-bombs skill.</summary>
public class ExplosiveBomb
{
}
