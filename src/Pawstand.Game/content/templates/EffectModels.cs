/*
 * Assembles effect models under a root object supplied by the caller, using primitive parts, glow
 * shapes and particle emitters. Spell is the branching entry: it asks SpellKind for the look, then
 * one of four private builders fills a SpellParticleView. Those builders start from Emitter, which
 * gives a silent, fading, additive emitter, and override what they need. Secondary emitters of the
 * non-flying kinds hang under the main one held by the view. The remaining methods make shots,
 * zones, pickups, damage text and wind, and share no state with each other.
 */
using Pawstand.Battle.Damage;
using Pawstand.Battle.Dormant;
using Pawstand.Engine;
using Pawstand.Foundation.Pooling;
using Pawstand.Infrastructure;
using static Pawstand.Content.Templates.Shapes;

namespace Pawstand.Content.Templates;

/// <summary>Shots, spell effects, ground zones, pickups and the floating damage number.</summary>
public static class EffectModels
{
    /// <summary>A glowing orb with a short tail.</summary>
    public static void Shot(SceneObject root, Color color, float size)
    {
        Part(root.transform, "Orb", PrimitiveShape.Sphere, V(size, size, size), color, Vector3.zero);
        Part(root.transform, "Glow", PrimitiveShape.Sphere, V(size * 1.6f, size * 1.6f, size * 1.6f), color.WithAlpha(0.35f), Vector3.zero);
        // The capsule is turned 90 degrees about x so that its length lies along z, and it sits
        // behind the orb on -z, so a shot is meant to travel along its +z. A size of 0.5 puts the
        // tail at z -0.6.
        Part(root.transform, "Tail", PrimitiveShape.Capsule, V(size * 0.5f, size * 0.8f, size * 0.5f), color.WithAlpha(0.5f), V(0f, 0f, -size * 1.2f), V(90f, 0f, 0f));
    }

    /// <summary>The look of a spell's hit: splashes burst as rings, random strikes fall as stars, the stunning hammer is a beam, the rest fly as orbs.</summary>
    public static SpellEffectKind SpellKind(SpellId id) => id switch
    {
        SpellId.CommonSplash or SpellId.RareSplash or SpellId.EpicSplashDot or SpellId.LegendarySplash
            or SpellId.DivineSplashFear => SpellEffectKind.Ring,
        SpellId.LegendarySevenRandomHit or SpellId.DivineThreeRandomHit => SpellEffectKind.Burst,
        SpellId.DivineStunHit => SpellEffectKind.Beam,
        _ => SpellEffectKind.Orb,
    };

    /// <summary>A spell's effect; only orbs fly, the other kinds are shown at the target.</summary>
    public static void Spell(SceneObject root, SpellId id)
    {
        SpellParticleView view = root.AddComponent<SpellParticleView>();
        Color c = PortraitSprites.SpellColor(id);
        SpellEffectKind kind = SpellKind(id);
        // Derived from the kind, so a spell id that SpellKind doesn't list becomes a flying orb in
        // both look and movement.
        view.IsFlying = kind == SpellEffectKind.Orb;
        switch (kind)
        {
            case SpellEffectKind.Orb:
                // The inherited base spell gets a smaller orb; core, halo, trail, sparks and
                // impact scale with this one number. At 0.8 the halo radius is 1.76 and the trail
                // starts 0.72 wide, at 0.6 they are 1.32 and 0.54.
                SpellOrb(root, view, c, id == SpellId.BaseInheritSpell ? 0.6f : 0.8f);
                break;
            case SpellEffectKind.Ring:
                SpellRing(root, view, c, id == SpellId.EpicSplashDot);
                break;
            case SpellEffectKind.Burst:
                SpellStars(root, view, c);
                break;
            // Takes Beam and also any kind added later without a case of its own.
            default:
                SpellBeam(root, view, c);
                break;
        }
    }

    private static void SpellOrb(SceneObject root, SpellParticleView view, Color c, float size)
    {
        // Core and halo share one object handed to the view, so the body can be switched apart
        // from the trail, the sparks and the impact beside it.
        var body = new SceneObject("Body", root.transform);
        Glow(body.transform, "Core", GlowShapeKind.Glow, size, Lighter(c, 0.6f));
        Glow(body.transform, "Halo", GlowShapeKind.Glow, size * 2.2f, c.WithAlpha(0.5f));
        view.Body = body;

        Trail trail = root.AddComponent<Trail>();
        trail.time = 0.3f;
        trail.startWidth = size * 0.9f;
        trail.endWidth = 0f;
        trail.startColor = c.WithAlpha(0.85f);
        trail.endColor = c.WithAlpha(0f);
        trail.blendMode = BlendMode.Additive;
        view.Trail = trail;

        ParticleEmitter sparks = Emitter(root.transform, "Sparks", c, loop: true);
        // Sparks live in world space, so they stay where they were born and trail behind the orb
        // instead of flying along with it.
        sparks.simulationSpace = ParticleSimulationSpace.World;
        sparks.shape = EmitterShape.Sphere;
        sparks.shapeRadius = size * 0.5f;
        sparks.rateOverTime = 40f;
        sparks.startLifetime = new MinMax(0.2f, 0.45f);
        sparks.startSpeed = new MinMax(0.2f, 1f);
        sparks.startSize = new MinMax(size * 0.3f, size * 0.6f);
        view.View = sparks;

        // A single burst of 24, kept apart from the looping sparks. High speed with strong drag
        // makes it jump outwards and then slow down.
        ParticleEmitter impact = Emitter(root.transform, "Impact", Lighter(c, 0.4f), loop: false);
        impact.shape = EmitterShape.Sphere;
        impact.shapeRadius = size * 0.3f;
        impact.bursts.Add(new ParticleBurst(0f, 24));
        impact.startLifetime = new MinMax(0.25f, 0.5f);
        impact.startSpeed = new MinMax(2f, 5f);
        impact.startSize = new MinMax(size * 1f, size * 1.8f);
        impact.drag = 3f;
        view.Impact = impact;
    }

    private static void SpellRing(SceneObject root, SpellParticleView view, Color c, bool cloud)
    {
        ParticleEmitter ring = Emitter(root.transform, "Ring", c, loop: false);
        ring.transform.localPosition = V(0f, 0.2f, 0f);
        ring.shape = EmitterShape.Circle;
        ring.shapeRadius = 0.3f;
        ring.bursts.Add(new ParticleBurst(0f, 90));
        ring.startLifetime = new MinMax(0.45f, 0.6f);
        // The narrow speed range keeps the 90 particles at nearly the same distance from the
        // centre, so they read as a ring; a wider range would blur it into a disc.
        ring.startSpeed = new MinMax(8f, 9f);
        ring.startSize = new MinMax(0.9f, 1.3f);
        ring.drag = 1.5f;
        view.View = ring;

        ParticleEmitter flash = Emitter(ring.transform, "Flash", Lighter(c, 0.5f), loop: false);
        flash.shape = EmitterShape.Point;
        flash.bursts.Add(new ParticleBurst(0f, 1));
        flash.startLifetime = new MinMax(0.35f);
        flash.startSpeed = new MinMax(0f);
        flash.startSize = new MinMax(4.5f);
        // Replaces the shrinking default from Emitter: the single particle of size 4.5 grows from
        // about 1.35 to 6.3 as it fades.
        flash.sizeOverLife = new Vector2(0.3f, 1.4f);

        if (!cloud)
            return;
        // A cloud lingers over the poisoned ground.
        ParticleEmitter puffs = Emitter(ring.transform, "Cloud", c.WithAlpha(0.6f), loop: false);
        // Alpha blending replaces the additive default, so the puffs cover the ground like smoke
        // and don't brighten it.
        puffs.blendMode = BlendMode.Alpha;
        puffs.duration = 2f;
        puffs.shape = EmitterShape.Circle;
        puffs.shapeRadius = 2.5f;
        // At 30 a second for two seconds, without looping, this gives about 60 puffs; the last can
        // linger until 3.4 seconds after the start. The positive y gravity makes them drift
        // upwards.
        puffs.rateOverTime = 30f;
        puffs.startLifetime = new MinMax(0.8f, 1.4f);
        puffs.startSpeed = new MinMax(0.1f, 0.4f);
        puffs.startSize = new MinMax(1.6f, 2.6f);
        puffs.gravity = V(0f, 0.5f, 0f);
    }

    private static void SpellStars(SceneObject root, SpellParticleView view, Color c)
    {
        // Falling from above the target, the emitter's +z turned straight down.
        ParticleEmitter stars = Emitter(root.transform, "Stars", Lighter(c, 0.3f), loop: false);
        stars.transform.localPosition = V(0f, 7f, 0f);
        stars.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        stars.shape = EmitterShape.Cone;
        stars.shapeRadius = 0.4f;
        stars.coneAngle = 6f;
        stars.bursts.Add(new ParticleBurst(0f, 10));
        // Lifetime and speed match the drop of 7: the stars travel between 14 * 0.45 = 6.3 and 15
        // * 0.5 = 7.5 units, so they go out around ground level.
        stars.startLifetime = new MinMax(0.45f, 0.5f);
        stars.startSpeed = new MinMax(14f, 15f);
        stars.startSize = new MinMax(1f, 1.5f);
        stars.velocityStretch = 0.04f;
        view.View = stars;

        ParticleEmitter splash = Emitter(root.transform, "Splash", c, loop: false);
        splash.transform.localPosition = V(0f, 0.3f, 0f);
        // Holds the splash back until the stars arrive. Change the height, speed or lifetime of
        // the stars and this delay has to change too.
        splash.startDelay = 0.45f;
        splash.shape = EmitterShape.Hemisphere;
        splash.bursts.Add(new ParticleBurst(0f, 30));
        splash.startLifetime = new MinMax(0.3f, 0.5f);
        splash.startSpeed = new MinMax(4f, 8f);
        splash.startSize = new MinMax(0.7f, 1.1f);
        splash.drag = 2f;
        // Attached last and with its world pose kept, because the stars' transform is 7 up and
        // tilted by 90 degrees. Created directly under it, the splash would take on that height
        // and tilt.
        splash.transform.SetParent(stars.transform, true);
    }

    private static void SpellBeam(SceneObject root, SpellParticleView view, Color c)
    {
        // A column of light: particles born along a tall thin box that barely move.
        ParticleEmitter beam = Emitter(root.transform, "Beam", Lighter(c, 0.4f), loop: false);
        // The box is 12 high and centred on 6, so the column stands on the ground and reaches up
        // to 12.
        beam.transform.localPosition = V(0f, 6f, 0f);
        beam.shape = EmitterShape.Box;
        beam.shapeBox = V(0.8f, 12f, 0.8f);
        beam.bursts.Add(new ParticleBurst(0f, 90));
        beam.startLifetime = new MinMax(0.4f, 0.6f);
        beam.startSpeed = new MinMax(0f, 0.2f);
        beam.startSize = new MinMax(1.2f, 1.8f);
        view.View = beam;

        ParticleEmitter ring = Emitter(beam.transform, "Shock", c, loop: false);
        // Relative to the beam's centre at 6, so the shock ring lies 0.2 above the ground. Adjust
        // it together with the beam's height.
        ring.transform.localPosition = V(0f, -5.8f, 0f);
        ring.shape = EmitterShape.Circle;
        ring.shapeRadius = 0.2f;
        ring.bursts.Add(new ParticleBurst(0f, 40));
        ring.startLifetime = new MinMax(0.35f, 0.5f);
        ring.startSpeed = new MinMax(4f, 5f);
        ring.startSize = new MinMax(0.8f, 1.1f);
        ring.drag = 2f;
    }

    /// <summary>
    /// Creates a child emitter that does not start by itself and has a zero rate, so it emits
    /// nothing until the caller adds a burst or a rate. By default particles fade to transparent
    /// and shrink to 0.3 of their size, and the colour passed in is multiplied by white, which
    /// leaves its hue unchanged.
    /// </summary>
    private static ParticleEmitter Emitter(Transform parent, string name, Color color, bool loop)
    {
        var obj = new SceneObject(name, parent);
        ParticleEmitter emitter = obj.AddComponent<ParticleEmitter>();
        emitter.playOnAwake = false;
        emitter.loop = loop;
        emitter.duration = 1f;
        emitter.rateOverTime = 0f;
        emitter.startColor = color;
        emitter.colorOverLifeStart = Color.white;
        emitter.colorOverLifeEnd = Color.white.WithAlpha(0f);
        emitter.sizeOverLife = new Vector2(1f, 0.3f);
        emitter.blendMode = BlendMode.Additive;
        return emitter;
    }

    private static void Glow(Transform parent, string name, GlowShapeKind kind, float radius, Color color)
    {
        var obj = new SceneObject(name, parent);
        GlowShape glow = obj.AddComponent<GlowShape>();
        glow.kind = kind;
        glow.radius = radius;
        glow.color = color;
        glow.blendMode = BlendMode.Additive;
    }

    public static void Zone(SceneObject root, Color color)
    {
        root.AddComponent<ZoneView>();
        Part(root.transform, "Field", PrimitiveShape.Cylinder, V(3f, 0.04f, 3f), color.WithAlpha(0.4f), V(0f, 0.03f, 0f));
        // Wider than the field, so it shows as a stronger edge around it; it is also thinner and
        // set lower, so it doesn't cover the field.
        Part(root.transform, "Rim", PrimitiveShape.Cylinder, V(3.2f, 0.02f, 3.2f), color.WithAlpha(0.8f), V(0f, 0.02f, 0f));
    }

    public static void Coin(SceneObject root)
    {
        // The view gets this inner group as its model, so the visible coin can be animated while
        // the root keeps the pickup's position.
        Transform model = Group(root.transform, "Model");
        root.AddComponent<MoneyView>().Model = model;
        Part(model, "Coin", PrimitiveShape.Cylinder, V(0.45f, 0.08f, 0.45f), new Color(1f, 0.8f, 0.2f), V(0f, 0.35f, 0f), V(90f, 0f, 0f));
        // Narrower than the coin but slightly thicker (0.09 against 0.08), so the lighter face
        // stands out on both sides and isn't buried inside.
        Part(model, "Face", PrimitiveShape.Cylinder, V(0.3f, 0.09f, 0.3f), new Color(1f, 0.9f, 0.45f), V(0f, 0.35f, 0f), V(90f, 0f, 0f));
    }

    public static void Experience(SceneObject root)
    {
        Transform model = Group(root.transform, "Model");
        ExperienceView view = root.AddComponent<ExperienceView>();
        view.Model = model;
        SceneObject gem = Part(model, "Gem", PrimitiveShape.Box, V(0.3f, 0.3f, 0.3f), new Color(0.35f, 0.9f, 0.35f), V(0f, 0.35f, 0f), V(45f, 0f, 45f));
        view.MeshRenderer = gem.GetComponent<MeshPrimitive>();
        // The first colour equals the one the gem is built with, so index 0 matches the initial
        // look.
        view.Materials.AddRange([new Color(0.35f, 0.9f, 0.35f), new Color(0.3f, 0.8f, 0.6f), new Color(0.55f, 0.95f, 0.3f)]);
        Part(model, "Glow", PrimitiveShape.Sphere, V(0.5f, 0.5f, 0.5f), new Color(0.35f, 0.9f, 0.35f, 0.3f), V(0f, 0.35f, 0f));
    }

    public static void Heal(SceneObject root)
    {
        Transform model = Group(root.transform, "Model");
        root.AddComponent<HealView>().Model = model;
        var red = new Color(0.95f, 0.25f, 0.3f);
        Part(model, "LobeL", PrimitiveShape.Sphere, V(0.25f, 0.25f, 0.2f), red, V(-0.1f, 0.45f, 0f));
        Part(model, "LobeR", PrimitiveShape.Sphere, V(0.25f, 0.25f, 0.2f), red, V(0.1f, 0.45f, 0f));
        // The box is turned by 45 degrees so that one corner points down, closing the two lobes
        // into a heart.
        Part(model, "Point", PrimitiveShape.Box, V(0.25f, 0.25f, 0.18f), red, V(0f, 0.33f, 0f), V(0f, 0f, 45f));
    }

    public static void DamageText(SceneObject root)
    {
        var textObject = new SceneObject("Text");
        // Passing false keeps the label's local pose, so the text follows the root's position,
        // rotation and scale.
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
        // With lifetimes of at most 0.6 seconds, about 36 streaks are alive at once, well below
        // the limit of 200.
        e.rateOverTime = 60f;
        e.startLifetime = new MinMax(0.35f, 0.6f);
        e.startSpeed = new MinMax(14f, 20f);
        e.startSize = new MinMax(0.05f, 0.09f);
        e.shape = EmitterShape.Box;
        e.shapeBox = new Vector3(9f, 2.5f, 6f);
        e.startColor = new Color(1f, 1f, 1f, 0.55f);
        // Multiplies the start colour, so a streak begins at an alpha of about 0.55 * 0.3 = 0.165
        // and fades to nothing.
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
        // Starts from the full streak setup, so changes to speed, size, colour or direction there
        // show up in the gust too. Only the emission differs: 30 particles at once in place of a
        // steady rate.
        ParticleEmitter e = WindStreaks(root);
        e.loop = false;
        e.duration = 0.25f;
        e.rateOverTime = 0f;
        e.bursts.Add(new ParticleBurst(0f, 30));
        return e;
    }
}
