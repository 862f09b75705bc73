/*
 * Holds the spawn anchors of the scene and the two wind emitters, which must be assigned before
 * use because they start out null. PlayWind starts the wind at once. StopWindWind launches
 * StopWind without awaiting it: the end effect plays, WindStopDelay seconds pass, and only then is
 * the wind stopped and its particles cleared.
 */
using Pawstand.Battle.Frame;
using Pawstand.Engine;

namespace Pawstand.Infrastructure.Levels;

/// <summary>The level anchors of the main scene (hero, allies, enemies, spells) and the wind of the run between rooms.</summary>
public sealed class LevelView : Behaviour
{
    public const float WindStopDelay = 0.25f;

    private readonly List<SessionWeaponSpawnPoint> _sessionWeaponSpawnPoints = new();
    private readonly List<EnemySpawnPoint> _enemySpawnPoints = new();

    public PlayerSpawnPoint PlayerSpawnPoint { get; set; } = null!;

    public List<SessionWeaponSpawnPoint> SessionWeaponSpawnPoints => _sessionWeaponSpawnPoints;

    public List<EnemySpawnPoint> EnemySpawnPoints => _enemySpawnPoints;

    public Transform SpellSpawnPoint { get; set; } = null!;

    public Transform EnemySpawnPointsParent { get; set; } = null!;

    public ParticleEmitter Wind { get; set; } = null!;

    public ParticleEmitter WindEnd { get; set; } = null!;

    public void PlayWind() => Wind.Play();

    public void StopWindWind() => StopWind().Forget();

    private async Task StopWind()
    {
        WindEnd.Play();
        try
        {
            await Frame.DelaySeconds(WindStopDelay, false, DestroyToken);
        }
        catch (OperationCanceledException)
        {
            // DestroyToken was cancelled during the wait, so the method ends without touching
            // Wind.
            return;
        }
        Wind.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
    }
}
