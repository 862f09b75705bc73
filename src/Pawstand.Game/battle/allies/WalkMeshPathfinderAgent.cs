using Pawstand.Engine;

namespace Pawstand.Battle.Allies;

/// <summary>The walking agent of enemies and melee allies.</summary>
public class WalkMeshPathfinderAgent : Behaviour
{
    /// <summary>Stops the walk where the agent stands.</summary>
    public virtual void StopMoving()
    {
    }

    /// <summary>Moves to the closest walkable point within a unit of <paramref name="position"/>, when there is one.</summary>
    public virtual void SetToClosestWalkSurface(Vector3 position)
    {
    }

    public virtual void SetSpeed(float speed)
    {
    }
}
