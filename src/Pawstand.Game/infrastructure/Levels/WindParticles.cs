using Pawstand.Engine;

namespace Pawstand.Infrastructure.Levels;

/// <summary>The wind streaks of the run between rooms: playing or stopped, with its emitted streaks cleared on stop.</summary>
public sealed class WindParticles : Behaviour
{
    public bool isPlaying { get; private set; }

    /// <summary>Streaks alive; the backend draws them.</summary>
    public int particleCount { get; private set; }

    public void Play()
    {
        isPlaying = true;
        foreach (WindParticles child in sceneObject.GetComponentsInChildren<WindParticles>())
        {
            if (child != this)
                child.Play();
        }
    }

    public void Stop(bool withChildren, bool clear)
    {
        isPlaying = false;
        if (clear)
            particleCount = 0;
        if (!withChildren)
            return;
        foreach (WindParticles child in sceneObject.GetComponentsInChildren<WindParticles>())
        {
            if (child != this)
                child.Stop(false, clear);
        }
    }

    protected override void Update()
    {
        if (isPlaying)
            particleCount = Math.Min(particleCount + 1, 64);
    }
}
