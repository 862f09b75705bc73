namespace Pawstand.Battle.Dormant;

/// <summary>A pickup the player or the hero can collect.</summary>
public interface ICollectable
{
    void Collect(bool byPlayer);
}
