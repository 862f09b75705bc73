using Pawstand.Battle.Enemies;
using Pawstand.Engine;

namespace Pawstand.Infrastructure.Assets;

/// <summary>An enemy's battle view and its shot.</summary>
public sealed class EnemyTemplate
{
    public EnemyId Id { get; init; }
    public required Template Template { get; init; }
    public required Template Projectile { get; init; }
}
