using Pawstand.Engine;

namespace Pawstand.Battle.Dormant;

/// <summary>
/// Rays from the hero's eyes to a target point: one ray, one sparkle and one hit effect per eye, a start sound and
/// a loop while the rays are out. Playing prepares the effects once; a pause takes the rays in.
/// </summary>
public sealed class RaysFromEyesView : SkillView
{
    private bool _isPrepared;

    public List<Line> Rays { get; } = new();
    public List<ParticleEmitter> Sparkles { get; } = new();
    public List<ParticleEmitter> Hits { get; } = new();
    public AudioClip? LoopSound { get; set; }

    public bool IsPrepared => _isPrepared;

    protected override void Start() => Stop();

    public override void Play(Vector3 targetPoint)
    {
        Prepare();
        Vector3 origin = transform.position;
        for (int i = 0; i < Rays.Count; i++)
        {
            Line ray = Rays[i];
            Vector3 local = ray.transform.localPosition;
            Vector3 end = targetPoint + local;
            SetPoints(ray, local + origin, end);
            if (i < Hits.Count)
                Hits[i].transform.position = end;
        }
    }

    public override void Pause()
    {
        _isPrepared = false;
        AudioSource?.Stop();
        foreach (ParticleEmitter hit in Hits)
            hit.Stop();
        foreach (Line ray in Rays)
            SetPoints(ray, Vector3.zero, Vector3.zero);
    }

    public override void Stop()
    {
        Pause();
        foreach (ParticleEmitter sparkle in Sparkles)
            sparkle.Stop();
    }

    private static void SetPoints(Line ray, Vector3 start, Vector3 end)
    {
        if (ray.positionCount < 2)
            ray.positionCount = 2;
        ray.SetPosition(0, start);
        ray.SetPosition(1, end);
    }

    private void Prepare()
    {
        if (_isPrepared)
            return;
        _isPrepared = true;
        foreach (ParticleEmitter hit in Hits)
            hit.Play();
        foreach (ParticleEmitter sparkle in Sparkles)
            sparkle.Play();
        if (AudioSource == null)
            return;
        AudioSource.PlayOneShot(StartSkillSound);
        AudioSource.clip = LoopSound;
        AudioSource.loop = true;
        AudioSource.Play();
    }
}
