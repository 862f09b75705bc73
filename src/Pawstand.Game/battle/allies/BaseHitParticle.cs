using Pawstand.Ecs.Views;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Battle.Allies;

/// <summary>
/// A hit effect that removes itself after its time of real seconds (a pause does not hold it). A copy made by
/// <see cref="Spawn"/> goes back, inactive, to its template's free copies instead of being destroyed.
/// </summary>
public class BaseHitParticle : EntityLinkedView
{
    // Free copies by template, for this world only.
    private static readonly Dictionary<Template, Stack<BaseHitParticle>> FreeCopies = new();

    private Stack<BaseHitParticle>? _freeCopies;
    private bool _ending;
    private float _endAt;

    static BaseHitParticle() => EngineLoop.WorldReset += FreeCopies.Clear;

    public ParticleEmitter? HitParticleSystem { get; set; }
    public float DestroyDuration { get; set; } = 1.2f;
    public float MoveZ { get; set; } = 2f;
    public float RotateY { get; set; } = 180f;
    public float OffsetY { get; set; }
    public float OffsetX { get; set; }
    public float OffsetZ { get; set; }

    /// <summary>True while the effect counts down to its end.</summary>
    public bool IsEnding => _ending;

    /// <summary>
    /// A copy of the template at the point, turned so, under the parent: a free one taken back, or a new one made as
    /// Instantiate makes it. Null (and the new object left as it is) when the template has no hit effect.
    /// </summary>
    public static BaseHitParticle? Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!FreeCopies.TryGetValue(template, out Stack<BaseHitParticle>? free))
        {
            free = new Stack<BaseHitParticle>();
            FreeCopies[template] = free;
        }

        while (free.Count > 0)
        {
            BaseHitParticle copy = free.Pop();
            if (copy.IsDestroyed || !SceneObject.Alive(copy.sceneObject))
                continue;
            copy.transform.SetParent(parent, false);
            copy.transform.position = position;
            copy.transform.rotation = rotation;
            copy.sceneObject.SetActive(true);
            return copy;
        }

        BaseHitParticle? made = SceneObject.Instantiate(template, position, rotation, parent).GetComponent<BaseHitParticle>();
        if (made != null)
            made._freeCopies = free;
        return made;
    }

    public void Play() => HitParticleSystem?.Play();

    public void Stop()
    {
        if (HitParticleSystem is { isPlaying: true })
            HitParticleSystem.Stop();
    }

    public void MoveForward() => transform.position += transform.forward * MoveZ;

    public void Rotate()
    {
        Vector3 euler = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(euler.x, euler.y + RotateY, euler.z);
    }

    public void SetOffset(Transform particlePos) => transform.position = particlePos.position + new Vector3(OffsetX, OffsetY, OffsetZ);

    /// <summary>Counts the effect's time from now; at its end its entity (if any) and the effect go.</summary>
    public void StartDestroyParticle()
    {
        _ending = true;
        _endAt = Time.realtimeSinceStartup + DestroyDuration;
    }

    // Polled rather than a routine, so a hit allocates nothing.
    protected override void Update()
    {
        if (_ending && Time.realtimeSinceStartup >= _endAt)
            End();
    }

    private void End()
    {
        _ending = false;
        if (sceneObject.GetEntityLink()?.entity is GameEntity { isEnabled: true } entity)
            entity.Destroy();
        if (!SceneObject.Alive(sceneObject))
            return;
        if (_freeCopies == null)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }

        // Off whatever it rode on, so that going with it cannot take a free copy along.
        HitParticleSystem?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        transform.SetParent(null, true);
        sceneObject.SetActive(false);
        _freeCopies.Push(this);
    }
}
