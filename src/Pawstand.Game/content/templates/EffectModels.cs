using Pawstand.Battle.Damage;
using Pawstand.Engine;
using Pawstand.Foundation;
using Pawstand.Infrastructure;
using static Pawstand.Content.Shapes;

namespace Pawstand.Content;

/// <summary>Shots, spell effects, ground zones, pickups and the floating damage number.</summary>
public static class EffectModels
{
    /// <summary>A glowing orb with a short tail.</summary>
    public static void Shot(SceneObject root, Color color, float size)
    {
        Part(root.transform, "Orb", PrimitiveShape.Sphere, V(size, size, size), color, Vector3.zero);
        Part(root.transform, "Glow", PrimitiveShape.Sphere, V(size * 1.6f, size * 1.6f, size * 1.6f), color.WithAlpha(0.35f), Vector3.zero);
        Part(root.transform, "Tail", PrimitiveShape.Capsule, V(size * 0.5f, size * 0.8f, size * 0.5f), color.WithAlpha(0.5f), V(0f, 0f, -size * 1.2f), V(90f, 0f, 0f));
    }

    /// <summary>A spell's effect: an orb that flies for strikes, a ground ring for splashes.</summary>
    public static void Spell(SceneObject root, SpellId id)
    {
        Color c = PortraitSprites.SpellColor(id);
        bool splash = id.ToString().Contains("Splash", StringComparison.Ordinal) || id == SpellId.DivineSplashFear;
        SpellParticleView view = root.AddComponent<SpellParticleView>();
        view.IsFlying = !splash;
        if (splash)
        {
            Part(root.transform, "Ring", PrimitiveShape.Cylinder, V(3f, 0.05f, 3f), c.WithAlpha(0.45f), V(0f, 0.05f, 0f));
            Part(root.transform, "Core", PrimitiveShape.Cylinder, V(1.5f, 0.08f, 1.5f), Lighter(c, 0.4f).WithAlpha(0.7f), V(0f, 0.06f, 0f));
        }
        else
        {
            Shot(root, c, 0.45f);
        }
    }

    public static void Zone(SceneObject root, Color color)
    {
        root.AddComponent<ZoneView>();
        Part(root.transform, "Field", PrimitiveShape.Cylinder, V(3f, 0.04f, 3f), color.WithAlpha(0.4f), V(0f, 0.03f, 0f));
        Part(root.transform, "Rim", PrimitiveShape.Cylinder, V(3.2f, 0.02f, 3.2f), color.WithAlpha(0.8f), V(0f, 0.02f, 0f));
    }

    public static void Coin(SceneObject root)
    {
        Part(root.transform, "Coin", PrimitiveShape.Cylinder, V(0.45f, 0.08f, 0.45f), new Color(1f, 0.8f, 0.2f), V(0f, 0.35f, 0f), V(90f, 0f, 0f));
        Part(root.transform, "Face", PrimitiveShape.Cylinder, V(0.3f, 0.09f, 0.3f), new Color(1f, 0.9f, 0.45f), V(0f, 0.35f, 0f), V(90f, 0f, 0f));
    }

    public static void Experience(SceneObject root)
    {
        Part(root.transform, "Gem", PrimitiveShape.Box, V(0.3f, 0.3f, 0.3f), new Color(0.35f, 0.9f, 0.35f), V(0f, 0.35f, 0f), V(45f, 0f, 45f));
        Part(root.transform, "Glow", PrimitiveShape.Sphere, V(0.5f, 0.5f, 0.5f), new Color(0.35f, 0.9f, 0.35f, 0.3f), V(0f, 0.35f, 0f));
    }

    public static void Heal(SceneObject root)
    {
        var red = new Color(0.95f, 0.25f, 0.3f);
        Part(root.transform, "LobeL", PrimitiveShape.Sphere, V(0.25f, 0.25f, 0.2f), red, V(-0.1f, 0.45f, 0f));
        Part(root.transform, "LobeR", PrimitiveShape.Sphere, V(0.25f, 0.25f, 0.2f), red, V(0.1f, 0.45f, 0f));
        Part(root.transform, "Point", PrimitiveShape.Box, V(0.25f, 0.25f, 0.18f), red, V(0f, 0.33f, 0f), V(0f, 0f, 45f));
    }

    public static void DamageText(SceneObject root)
    {
        var textObject = new SceneObject("Text");
        textObject.transform.SetParent(root.transform, false);
        TextLabel label = textObject.AddComponent<TextLabel>();
        label.text = "0";
        label.size = 0.5f;
        label.bold = true;
        label.color = new Color(1f, 0.95f, 0.8f);
        root.AddComponent<DamageTextView>().text = label;
    }

    /// <summary>The wind of the run between rooms: pale streaks rushing past the crew toward the camera.</summary>
    public static ParticleEmitter WindStreaks(SceneObject root)
    {
        ParticleEmitter e = root.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.rateOverTime = 60f;
        e.startLifetime = new MinMax(0.35f, 0.6f);
        e.startSpeed = new MinMax(14f, 20f);
        e.startSize = new MinMax(0.05f, 0.09f);
        e.shape = EmitterShape.Box;
        e.shapeBox = new Vector3(9f, 2.5f, 6f);
        e.startColor = new Color(1f, 1f, 1f, 0.55f);
        e.colorOverLifeStart = new Color(1f, 1f, 1f, 0.3f);
        e.colorOverLifeEnd = new Color(1f, 1f, 1f, 0f);
        e.velocityStretch = 0.06f;
        e.simulationSpace = ParticleSimulationSpace.World;
        e.maxParticles = 200;
        // Box particles set off along the emitter's +z: turn it to blow toward the camera.
        root.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        return e;
    }

    /// <summary>The last gust as the run ends: one puff of streaks.</summary>
    public static ParticleEmitter WindGust(SceneObject root)
    {
        ParticleEmitter e = WindStreaks(root);
        e.loop = false;
        e.duration = 0.25f;
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, 30));
        return e;
    }
}
