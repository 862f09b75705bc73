namespace Pawstand.Battle.Allies;

/// <summary>The walking agent of enemies and melee allies.</summary>
public class WalkMeshPathfinderAgent
{
}
