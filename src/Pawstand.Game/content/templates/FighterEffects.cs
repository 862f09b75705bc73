/*
 * Creates and configures the particle emitters used around fighters. Each public method makes a
 * new emitter under the given parent and returns it without playing it, so starting it is up to
 * the caller. Emitter sets the common base, and Burst builds a one-shot effect on it. Slash,
 * Sparkle and Blast call Burst and then overwrite some of its settings, so a change in Burst
 * reaches them wherever they do not override it. Ring, Puff, Flames and FuseSparks start from
 * Emitter and loop.
 */
using Pawstand.Engine;

namespace Pawstand.Content.Templates;

/// <summary>The fighters' particle effects: hit bursts, slashes, stun rings, puffs, flames, fuse sparks and blasts.</summary>
public static class FighterEffects
{
    private static ParticleEmitter Emitter(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        // The position is local to the parent, so the emitter follows it and a scaled or turned
        // parent affects where it lands.
        o.transform.localPosition = position;
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        // Keeps a new emitter silent until it is told to play, so effects can be made ahead of
        // time.
        e.playOnAwake = false;
        e.loop = false;
        // World space leaves particles where they were born when the fighter moves on. Ring
        // changes this for itself.
        e.simulationSpace = ParticleSimulationSpace.World;
        return e;
    }

    /// <summary>A one-shot burst of sparks flying out in every direction.</summary>
    public static ParticleEmitter Burst(Transform parent, Vector3 position, Color color, int count, float size)
    {
        ParticleEmitter e = Emitter(parent, "Burst", position);
        e.duration = 0.3f;
        // With no steady rate, the particles come from the single burst at time 0, count of them
        // at once.
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, count));
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = 0.1f;
        e.startLifetime = new MinMax(0.2f, 0.4f);
        e.startSpeed = new MinMax(2f, 5f);
        // The size argument is the upper limit: 0.45 gives sparks from 0.27 to 0.45.
        e.startSize = new MinMax(size * 0.6f, size);
        e.startColor = color;
        // The same colour at zero alpha, so sparks fade out instead of vanishing at the end of
        // their life.
        e.colorOverLifeEnd = color.WithAlpha(0f);
        e.sizeOverLife = new Vector2(1f, 0.2f);
        e.drag = 3f;
        e.blendMode = BlendMode.Additive;
        return e;
    }

    public static ParticleEmitter Slash(Transform parent, Color color)
    {
        // The overrides must come after this call, because Burst fills in its own values. Drag,
        // fade, shrinking and the 0.2 to 0.4 lifetime are kept, and the object is still named
        // Burst.
        ParticleEmitter e = Burst(parent, Vector3.zero, color, 24, 0.22f);
        e.shape = EmitterShape.Box;
        // A wide flat box with slow sparks reads as a streak across the target instead of a ball
        // flying apart.
        e.shapeBox = new Vector3(2.6f, 0.4f, 0.6f);
        e.startSpeed = new MinMax(0.5f, 1.5f);
        return e;
    }

    public static ParticleEmitter Sparkle(Transform parent, Vector3 position, Color color)
    {
        ParticleEmitter e = Burst(parent, position, color, 20, 0.15f);
        // Positive y makes the sparks drift upward, and the longer lifetime gives that drift time
        // to show.
        e.gravity = new Vector3(0f, 2f, 0f);
        e.startLifetime = new MinMax(0.5f, 0.9f);
        return e;
    }

    /// <summary>A looping ring of stars turning over the head.</summary>
    public static ParticleEmitter Ring(Transform parent, Vector3 position, Color color)
    {
        ParticleEmitter e = Emitter(parent, "Ring", position);
        e.loop = true;
        e.duration = 1f;
        // Local space makes the stars travel with the head; in world space they would trail behind
        // a moving fighter.
        e.simulationSpace = ParticleSimulationSpace.Local;
        e.shape = EmitterShape.Circle;
        e.shapeRadius = 0.45f;
        // With lives of 0.5 to 0.7 this keeps about eight stars alive at a time.
        e.rateOverTime = 14f;
        e.startLifetime = new MinMax(0.5f, 0.7f);
        e.startSpeed = new MinMax(0.1f, 0.3f);
        e.startSize = new MinMax(0.08f, 0.14f);
        e.startColor = color;
        e.colorOverLifeEnd = color.WithAlpha(0f);
        e.blendMode = BlendMode.Additive;
        return e;
    }

    public static ParticleEmitter Puff(Transform parent, Vector3 position, Color color)
    {
        ParticleEmitter e = Emitter(parent, "Puff", position);
        e.loop = true;
        e.rateOverTime = 8f;
        e.shape = EmitterShape.Sphere;
        e.shapeRadius = 0.3f;
        e.startLifetime = new MinMax(0.5f, 0.8f);
        e.startSpeed = new MinMax(0.2f, 0.6f);
        e.startSize = new MinMax(0.15f, 0.3f);
        e.startColor = color.WithAlpha(0.7f);
        e.colorOverLifeEnd = color.WithAlpha(0f);
        // Grows from 0.6 to 1.4 of the start size while fading from 0.7 alpha to nothing, so each
        // puff seems to spread and thin out.
        e.sizeOverLife = new Vector2(0.6f, 1.4f);
        return e;
    }

    public static ParticleEmitter Flames(Transform parent, Vector3 position, float scale)
    {
        ParticleEmitter e = Emitter(parent, "Flames", position);
        e.loop = true;
        e.rateOverTime = 18f;
        e.shape = EmitterShape.Circle;
        // Scale widens the circle alone; rate and flame size stay the same. At scale 2 the radius
        // is 0.8 and the same 18 flames a second cover four times the area, so a large fire looks
        // thinner.
        e.shapeRadius = 0.4f * scale;
        e.startLifetime = new MinMax(0.3f, 0.6f);
        e.startSpeed = new MinMax(0.5f, 1.2f);
        e.startSize = new MinMax(0.15f, 0.3f);
        e.startColor = new Color(1f, 0.55f, 0.1f);
        e.startColorB = new Color(1f, 0.85f, 0.2f);
        e.colorOverLifeEnd = new Color(0.8f, 0.1f, 0f, 0f);
        e.gravity = new Vector3(0f, 2f, 0f);
        e.blendMode = BlendMode.Additive;
        return e;
    }

    public static ParticleEmitter FuseSparks(Transform parent, Vector3 position)
    {
        ParticleEmitter e = Emitter(parent, "Sparks", position);
        e.loop = true;
        e.rateOverTime = 40f;
        e.shape = EmitterShape.Point;
        e.startLifetime = new MinMax(0.15f, 0.3f);
        e.startSpeed = new MinMax(1f, 2.5f);
        e.startSize = new MinMax(0.05f, 0.1f);
        e.startColor = new Color(1f, 0.85f, 0.3f);
        e.colorOverLifeEnd = new Color(1f, 0.3f, 0f, 0f);
        // Pulls the sparks down, unlike the rising flames and sparkles. Short lives keep them near
        // the fuse, with about nine alive at once.
        e.gravity = new Vector3(0f, -4f, 0f);
        e.blendMode = BlendMode.Additive;
        return e;
    }

    public static ParticleEmitter Blast(Transform parent, Vector3 position)
    {
        ParticleEmitter e = Burst(parent, position, new Color(1f, 0.6f, 0.15f), 40, 0.45f);
        // A half sphere in place of Burst's full one, so the blast is thrown to one side of its
        // origin.
        e.shape = EmitterShape.Hemisphere;
        e.shapeRadius = 0.4f;
        e.startSpeed = new MinMax(3f, 7f);
        e.startLifetime = new MinMax(0.3f, 0.6f);
        e.startColorB = new Color(1f, 0.9f, 0.4f);
        // Replaces the faded orange set by Burst with a transparent grey-brown, so the sparks lose
        // their fire colour as they die.
        e.colorOverLifeEnd = new Color(0.3f, 0.25f, 0.2f, 0f);
        return e;
    }
}
