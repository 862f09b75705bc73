namespace Pawstand.Battle.Hero;

/// <summary>A spot around the hero.</summary>
public class PlayerAttackPoint
{
}
