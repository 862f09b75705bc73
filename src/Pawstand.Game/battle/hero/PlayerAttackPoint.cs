using Pawstand.Engine;

namespace Pawstand.Battle.Hero;

/// <summary>A spot around the hero; freed when a room ends.</summary>
public sealed class PlayerAttackPoint : Behaviour
{
    public bool Busy;
}
