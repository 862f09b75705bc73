using Pawstand.Engine;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Battle.Enemies;

/// <summary>One <see cref="Enemy"/> per configured kind, in list order.</summary>
public sealed class EnemiesService
{
    private readonly Dictionary<EnemyId, Enemy> _enemies = new();
    private readonly Enemy? _first;

    public EnemiesService(StaticDataService staticDataService)
    {
        foreach (EnemyDTO dto in staticDataService.GetEnemiesList() ?? new List<EnemyDTO>())
        {
            if (_enemies.ContainsKey(dto.EnemyId))
            {
                Log.Error("EnemiesService: duplicate enemy id " + dto.EnemyId + "; the first row is kept");
                continue;
            }

            var enemy = new Enemy(dto);
            _enemies.Add(dto.EnemyId, enemy);
            _first ??= enemy;
        }
    }

    public int Count => _enemies.Count;

    /// <summary>The entry of that id; for an id with no entry, the first configured one.</summary>
    public Enemy Get(EnemyId enemyId)
    {
        if (_enemies.TryGetValue(enemyId, out Enemy? enemy))
            return enemy;
        return _first ?? throw new InvalidOperationException("The configuration has no enemies.");
    }
}
