/*
 * Lets one object listen to six kinds of event, so a test can compare the calls it received as
 * plain text. Each interface method puts the event name and chosen arguments into a string and
 * hands it to Record, which logs it and then runs the optional OnCall hook.
 */
using Pawstand.Battle.Damage;
using Pawstand.Engine;

namespace Pawstand.Game.Tests.Battle.Damage;

/// <summary>Writes every event call it receives to a shared log, tagged with its name.</summary>
internal sealed class RecordingListener : IDamageTextListener, IHitMeleeParticleListener, IAnyPlayerWinListener, IAnyPlayerClickBattleLootBoxListener, IShakeCameraListener, IThrowProjectileListener
{
    private readonly List<string> _log;
    private readonly string _name;

    public RecordingListener(List<string> log, string name)
    {
        // The list belongs to the test and is kept by reference, so several listeners can share
        // it.
        _log = log;
        _name = name;
    }

    /// <summary>
    /// Runs inside the delivery, so a test can use it to edit listeners, replace components or
    /// throw.
    /// </summary>
    public Action<GameEntity>? OnCall { get; set; }

    public void OnDamageText(GameEntity entity, Vector3 position, Vector3 rotation, DamageType damageType, float damage)
    {
        Record(entity, "DamageText " + damageType + " " + damage);
    }

    public void OnHitMeleeParticle(GameEntity entity, bool isOneShot, Transform target)
    {
        Record(entity, "HitMeleeParticle " + isOneShot);
    }

    public void OnAnyPlayerWin(GameEntity entity)
    {
        Record(entity, "AnyPlayerWin");
    }

    public void OnAnyPlayerClickBattleLootBox(GameEntity entity)
    {
        Record(entity, "AnyPlayerClickBattleLootBox");
    }

    public void OnShakeCamera(GameEntity entity)
    {
        Record(entity, "ShakeCamera");
    }

    public void OnThrowProjectile(GameEntity entity, Vector3 value)
    {
        Record(entity, "ThrowProjectile " + value.x);
    }

    private void Record(GameEntity entity, string call)
    {
        // Logged before the hook runs, so a call whose hook throws still shows up.
        _log.Add(_name + ": " + call + " on " + entity.creationIndex);
        OnCall?.Invoke(entity);
    }
}
