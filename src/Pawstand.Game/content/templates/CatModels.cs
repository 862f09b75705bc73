/*
 * Builds a crew cat out of primitive shapes and prepares it for animation and equipment. Build
 * takes the scale and the colours from the weapon id, puts the parts under one scaled "Model"
 * group, and lets Marks add what sets that cat apart. It then adds the mount points, and only
 * after that attaches the rig and the shadow, so both are given a complete model. Parts placed
 * under the head, body or tail move with them.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using static Pawstand.Content.Templates.Shapes;

namespace Pawstand.Content.Templates;

/// <summary>The cats of the crew as primitives: body, head, ears, legs and tail in the cat's fur; the hero is larger.</summary>
public static class CatModels
{
    /// <summary>
    /// Applied to the whole "Model" group, so part sizes and positions below are written for a cat
    /// of scale 1.
    /// </summary>
    public const float HeroScale = 1.3f;
    public const float AllyScale = 0.85f;

    /// <summary>The shadow's radius under a cat, before its model's scale.</summary>
    public const float ShadowRadius = 0.7f;

    /// <summary>Builds a cat under <paramref name="root"/> in a "Model" group, facing +Z.</summary>
    public static Transform Build(SceneObject root, SessionWeaponId id)
    {
        // The id alone decides the size: Player is the hero, and any other id gets the ally scale.
        float scale = id == SessionWeaponId.Player ? HeroScale : AllyScale;
        Color fur = CatPalette.Fur(id);
        Color belly = CatPalette.Belly(id);
        Color eyes = CatPalette.Eyes(id);
        var pink = new Color(1f, 0.55f, 0.62f);

        Transform model = Group(root.transform, "Model", scale: scale);
        Transform body = Part(model, "Body", PrimitiveShape.Sphere, V(1.05f, 0.9f, 1.5f), fur, V(0f, 0.75f, 0f)).transform;
        Part(body, "Belly", PrimitiveShape.Sphere, V(0.8f, 0.7f, 1.2f), belly, V(0f, -0.12f, 0.12f));
        // The loop index picks the corner: even legs go to x -0.3 and odd ones to 0.3, while the
        // first two are the front pair at z 0.45. Leg 2 therefore stands at (-0.3, -0.45).
        for (int i = 0; i < 4; i++)
            Part(model, "Leg", PrimitiveShape.Capsule, V(0.26f, 0.25f, 0.26f), fur, V(i % 2 == 0 ? -0.3f : 0.3f, 0.25f, i < 2 ? 0.45f : -0.45f));

        Transform head = Part(model, "Head", PrimitiveShape.Sphere, V(0.9f, 0.8f, 0.8f), fur, V(0f, 1.45f, 0.75f)).transform;
        Part(head, "Muzzle", PrimitiveShape.Sphere, V(0.42f, 0.3f, 0.26f), belly, V(0f, -0.12f, 0.33f));
        Part(head, "Nose", PrimitiveShape.Sphere, V(0.1f, 0.07f, 0.07f), pink, V(0f, -0.04f, 0.46f));
        // Runs twice, for side -1 and 1; multiplying x by side mirrors the eyes and ears.
        for (int side = -1; side <= 1; side += 2)
        {
            // The tilt differs by side: 45 - 12 = 33 degrees at -1 and 45 + 12 = 57 at 1, so the
            // ears lean in opposite directions.
            Part(head, "Eye", PrimitiveShape.Sphere, V(0.12f, 0.16f, 0.08f), eyes, V(side * 0.19f, 0.08f, 0.34f));
            // A square turned on its corner: the lower half sinks into the head, the upper half is the ear.
            Transform ear = Part(head, "Ear", PrimitiveShape.Box, V(0.3f, 0.3f, 0.08f), fur, V(side * 0.24f, 0.3f, 0.02f), V(0f, 0f, 45f + side * 12f)).transform;
            Part(ear, "EarInner", PrimitiveShape.Box, V(0.18f, 0.18f, 0.07f), pink, V(0.02f, 0.02f, 0.02f));
        }

        Transform tail = Part(model, "Tail", PrimitiveShape.Capsule, V(0.18f, 0.45f, 0.18f), fur, V(0f, 1.05f, -0.9f), V(-35f, 0f, 0f)).transform;
        // Placed along the tail's own axis, so it stays at the end when the tail's tilt changes.
        Part(tail, "TailTip", PrimitiveShape.Sphere, V(0.2f, 0.24f, 0.2f), belly, V(0f, 0.5f, 0f));

        Marks(model, head, id);
        // The mount points are empty groups under the model, not under the head or body, so their
        // positions are in the model's space and take its scale.
        Group(model, "WeaponPoint", V(0.45f, 0.9f, 0.5f));
        // The head's centre is at y 1.45 and its height is 0.8, so 1.45 + 0.4 = 1.85 is the top of
        // the head.
        Group(model, "HelmetPoint", V(0f, 1.85f, 0.72f));
        Group(model, "ArmorPoint", V(0f, 0.85f, 0f));
        FighterRigs.Attach(root, model, FighterRigs.CatRig, PoseStyle.Quadruped);
        // With the model's scale the radius of 0.7 comes to 0.91 for the hero and 0.595 for an
        // ally.
        Shapes.CastShadow(model, ShadowRadius, 0.5f, castHeight: 0.7f);
        return model;
    }

    // What tells the crew apart besides the fur.
    private static void Marks(Transform model, Transform head, SessionWeaponId id)
    {
        // An id without a case gets no extra part and differs by its colours alone.
        switch (id)
        {
            case SessionWeaponId.Hans:
                for (int i = 0; i < 3; i++)
                    Part(model, "Stripe", PrimitiveShape.Box, V(1.08f, 0.08f, 0.12f), new Color(0.35f, 0.36f, 0.4f), V(0f, 1.1f, -0.3f + i * 0.3f));
                break;
            case SessionWeaponId.King:
                Part(head, "Crown", PrimitiveShape.Cylinder, V(0.45f, 0.22f, 0.45f), new Color(1f, 0.8f, 0.2f), V(0f, 0.5f, 0f));
                break;
            case SessionWeaponId.Tom:
                // Sits at the x and y of the eye on side 1 and 0.03 further forward, so it covers
                // that eye; move the two together.
                Part(head, "Eyepatch", PrimitiveShape.Box, V(0.2f, 0.18f, 0.06f), new Color(0.1f, 0.1f, 0.1f), V(0.19f, 0.08f, 0.37f));
                break;
            case SessionWeaponId.Eve:
                Part(head, "Bow", PrimitiveShape.Sphere, V(0.3f, 0.18f, 0.12f), new Color(0.9f, 0.2f, 0.45f), V(-0.28f, 0.38f, 0.1f));
                break;
            case SessionWeaponId.Jimmy:
                Part(model, "Scarf", PrimitiveShape.Cylinder, V(0.75f, 0.14f, 0.75f), new Color(0.85f, 0.15f, 0.15f), V(0f, 1.12f, 0.6f));
                break;
            case SessionWeaponId.Player:
                Part(model, "Cape", PrimitiveShape.Box, V(0.9f, 0.06f, 1.1f), new Color(0.2f, 0.35f, 0.85f), V(0f, 1.2f, -0.25f), V(-10f, 0f, 0f));
                break;
        }
    }
}
