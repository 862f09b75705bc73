using Pawstand.Engine;

namespace Pawstand.Battle.Frame;

/// <summary>Marks a level anchor; the battle reads its transform.</summary>
public sealed class EnemySpawnPoint : Behaviour
{
}
