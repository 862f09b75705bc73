/*
 * Turns an enemy id into a scene model put together from primitive shapes. Build is the entry
 * point: it takes a size from ScaleOf, picks a family through FamilyOf, and hands the model group
 * to that family's method, which adds the parts. The family methods model the enemy with its front
 * toward +Z and its feet near y = 0, and rely on Build for the turn, the size, the shoot point,
 * the rig and the shadow. Eyes is shared by several families, and Humanoid is the common figure
 * under the mafia men and the pirates. No state is kept between builds.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using static Pawstand.Content.Templates.Shapes;

namespace Pawstand.Content.Templates;

/// <summary>
/// The enemies as primitives, one look per family (crabs, flowers, wolves, worms, scorpions, snakes, mafia, robots,
/// pirates); small, big and boss kinds of a family differ in size and colour, bosses being the largest.
/// </summary>
public static class EnemyModels
{
    /// <summary>
    /// Applied to the whole model group, so part sizes in the family methods are before scaling:
    /// the 2.6 long chassis of the mafia car ends up 4.68 long.
    /// </summary>
    public const float BossScale = 1.8f;

    /// <summary>
    /// Worked out once, when the class is first initialised, from the enum itself, so a new kind
    /// joins the list without an edit here. The order follows the numeric ids.
    /// </summary>
    public static IReadOnlyList<EnemyId> All { get; } = Enum.GetValues<EnemyId>().Where(e => e != EnemyId.None).ToArray();

    /// <summary>
    /// A hand-kept list that decides both the size in ScaleOf and the boss colours in Build. A new
    /// boss left out of it gets a size from its name and the ordinary family colour.
    /// </summary>
    public static bool IsBoss(EnemyId id) => id is EnemyId.CrabBoss or EnemyId.FlowerPlantChewer or EnemyId.WolfBoss
        or EnemyId.WormBoss or EnemyId.EarthGolem or EnemyId.ScorpioBoss or EnemyId.SnakeBoss or EnemyId.MafiaBoss
        or EnemyId.MafiaCar or EnemyId.RobotFatDude or EnemyId.PirateCapitan or EnemyId.GiantCrab or EnemyId.Kaiju;

    /// <summary>
    /// Sizes other than a boss's come from the ending of the enum member's name, so renaming a
    /// member can change its size. FlowerSmall gives 0.8, FlowerGiant 1.2, and a name with none of
    /// the endings 1.
    /// </summary>
    public static float ScaleOf(EnemyId id)
    {
        // The boss test comes first and wins over the name, so a boss is 1.8 whatever its name
        // ends with.
        if (IsBoss(id))
            return BossScale;
        string name = id.ToString();
        if (name.EndsWith("Small", StringComparison.Ordinal))
            return 0.8f;
        if (name.EndsWith("Big", StringComparison.Ordinal) || name.EndsWith("Giant", StringComparison.Ordinal))
            return 1.2f;
        return 1f;
    }

    /// <summary>The family of a kind: its tens of ids, with the giant crab back among the crabs.</summary>
    public static string FamilyOf(EnemyId id) => id switch
    {
        EnemyId.GiantCrab => "Crab",
        EnemyId.Kaiju => "Kaiju",
        EnemyId.DummySoldier => "Dummy",
        EnemyId.EarthGolem => "Golem",
        EnemyId.Seagull => "Seagull",
        _ => (int)id switch
        {
            < 10 => "Crab",
            < 20 => "Flower",
            < 30 => "Wolf",
            < 40 => "Worm",
            < 50 => "Scorpion",
            < 60 => "Snake",
            < 70 => "Mafia",
            < 80 => "Robot",
            _ => "Pirate",
        },
    };

    /// <summary>The shadow's radius under an enemy, before its model's scale.</summary>
    public const float ShadowRadius = 0.65f;

    /// <summary>Builds the enemy under <paramref name="root"/> in a "Model" group, facing -Z, toward the crew.</summary>
    public static Transform Build(SceneObject root, EnemyId id)
    {
        // The scale sits on this group and not on the root, so it reaches the parts and the shoot
        // point while the root keeps its own size.
        Transform model = Group(root.transform, "Model", scale: ScaleOf(id));
        // The parts are laid out facing +Z, and this half turn makes them face -Z. It also swaps
        // sides: a part at local x = 0.4 ends up at x = -0.4 as seen from the root.
        model.localRotation = Quaternion.Euler(0f, 180f, 0f);
        // Used for the families whose kinds differ only by colour and scale. CrabBoss and
        // GiantCrab are both bosses of the crab family, so they get the same shape, red shell and
        // 1.8 scale.
        bool boss = IsBoss(id);
        // The labels must match the strings FamilyOf returns. A family name without a case here
        // falls to the default and is built as the straw dummy, with no error.
        switch (FamilyOf(id))
        {
            case "Crab": Crab(model, boss ? new Color(0.85f, 0.15f, 0.1f) : new Color(0.95f, 0.45f, 0.25f)); break;
            // Flower, Mafia, Robot and Pirate take the id instead of a colour, because their kinds
            // differ in parts as well as in paint.
            case "Flower": Flower(model, id); break;
            case "Wolf": Wolf(model, boss ? new Color(0.25f, 0.25f, 0.3f) : new Color(0.55f, 0.55f, 0.6f)); break;
            case "Worm": Worm(model, boss ? new Color(0.75f, 0.35f, 0.45f) : new Color(0.9f, 0.6f, 0.6f)); break;
            case "Golem": Golem(model); break;
            case "Scorpion": Scorpion(model, boss ? new Color(0.3f, 0.15f, 0.1f) : new Color(0.8f, 0.6f, 0.3f)); break;
            case "Snake": Snake(model, boss ? new Color(0.5f, 0.1f, 0.55f) : new Color(0.35f, 0.7f, 0.25f)); break;
            case "Mafia": Mafia(model, id); break;
            case "Robot": Robot(model, id); break;
            case "Seagull": Seagull(model); break;
            case "Pirate": Pirate(model, id); break;
            case "Kaiju": Kaiju(model); break;
            default: Dummy(model); break;
        }
        // An empty marker at one fixed place in model space, whatever the family. Scale and turn
        // apply to it too: for a boss it lies 1.8 up and 1.08 in front, toward -Z.
        Group(model, "ShootPoint", V(0f, 1f, 0.6f));
        // Attached once the body parts and the shoot point exist, so the rig is handed a complete
        // model. Parts added below this call would not be there yet when it attaches.
        FighterRigs.Attach(root, model, FamilyOf(id), FighterRigs.StyleOf(id));
        Shapes.CastShadow(model, ShadowRadius, 0.5f, castHeight: 0.7f);
        return model;
    }

    /// <summary>
    /// Places a mirrored pair, with side taking the values -1 and 1. The coordinates are relative
    /// to the parent, so passing a head makes the eyes move with it, while passing the model fixes
    /// them to the body.
    /// </summary>
    private static void Eyes(Transform parent, float y, float z, float spread, float size = 0.14f)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Part(parent, "Eye", PrimitiveShape.Sphere, V(size, size, size), Color.white, V(side * spread, y, z));
            // The pupil is half the eye's size and pushed forward by 0.4 of it, so that it shows
            // at the front instead of being hidden inside the white. At the default 0.14 it is
            // 0.07 wide and 0.056 ahead.
            Part(parent, "Pupil", PrimitiveShape.Sphere, V(size * 0.5f, size * 0.5f, size * 0.5f), Color.black, V(side * spread, y, z + size * 0.4f));
        }
    }

    /// <summary>
    /// Boss and ordinary crabs share this shape. Arms, claws, legs and stalks are mirrored by
    /// multiplying both the x offset and the tilt by side.
    /// </summary>
    private static void Crab(Transform m, Color shell)
    {
        Part(m, "Shell", PrimitiveShape.Sphere, V(1.4f, 0.6f, 1f), shell, V(0f, 0.55f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(m, "Arm", PrimitiveShape.Capsule, V(0.16f, 0.3f, 0.16f), shell, V(side * 0.75f, 0.6f, 0.35f), V(0f, 0f, side * 50f));
            Part(m, "Claw", PrimitiveShape.Sphere, V(0.45f, 0.35f, 0.3f), Darker(shell, 0.15f), V(side * 0.95f, 0.85f, 0.55f));
            // Three legs a side, spaced 0.25 apart along the body: z = -0.3, -0.05 and 0.2.
            for (int leg = 0; leg < 3; leg++)
                Part(m, "Leg", PrimitiveShape.Capsule, V(0.09f, 0.25f, 0.09f), Darker(shell, 0.2f), V(side * 0.65f, 0.25f, -0.3f + leg * 0.25f), V(0f, 0f, side * 35f));
            Part(m, "Stalk", PrimitiveShape.Cylinder, V(0.05f, 0.3f, 0.05f), shell, V(side * 0.2f, 0.95f, 0.35f));
        }
        // The spread equals the stalks' x offset of 0.2, and the height puts the eyes near the
        // stalk tops. Move the stalks and these numbers have to follow.
        Eyes(m, 1.12f, 0.38f, 0.2f);
    }

    private static void Flower(Transform m, EnemyId id)
    {
        // The fallback red is the plant chewer's colour, and it would also cover another flower id
        // that has no line of its own.
        Color petal = id switch
        {
            EnemyId.FlowerSmall => new Color(1f, 0.85f, 0.2f),
            EnemyId.FlowerBig => new Color(0.95f, 0.4f, 0.6f),
            EnemyId.FlowerGiant => new Color(0.6f, 0.3f, 0.9f),
            _ => new Color(0.85f, 0.1f, 0.15f),
        };
        Part(m, "Stem", PrimitiveShape.Cylinder, V(0.18f, 1.2f, 0.18f), new Color(0.25f, 0.6f, 0.2f), V(0f, 0.6f, 0f));
        Part(m, "Leaf", PrimitiveShape.Sphere, V(0.5f, 0.08f, 0.25f), new Color(0.3f, 0.7f, 0.25f), V(0.3f, 0.5f, 0f), V(0f, 0f, 20f));
        Part(m, "Leaf", PrimitiveShape.Sphere, V(0.5f, 0.08f, 0.25f), new Color(0.3f, 0.7f, 0.25f), V(-0.3f, 0.7f, 0f), V(0f, 0f, -20f));
        // The bloom is a group without scale or turn, so petals, face, eyes and jaw use offsets
        // from the flower's centre and can be moved as one.
        Transform head = Group(m, "Bloom", V(0f, 1.4f, 0f));
        for (int i = 0; i < 6; i++)
        {
            // Six petals a sixth of a turn apart, on a circle of radius 0.38 in the plane that
            // faces forward. Petal 0 is at (0.38, 0) and petal 1 at about (0.19, 0.33).
            float a = i * MathF.PI / 3f;
            Part(head, "Petal", PrimitiveShape.Sphere, V(0.4f, 0.4f, 0.15f), petal, V(MathF.Cos(a) * 0.38f, MathF.Sin(a) * 0.38f, 0f));
        }
        Part(head, "Face", PrimitiveShape.Sphere, V(0.5f, 0.5f, 0.3f), new Color(0.95f, 0.75f, 0.3f), V(0f, 0f, 0.05f));
        Eyes(head, 0.08f, 0.18f, 0.1f, 0.1f);
        // Only the boss flower gets a mouth. Its three teeth stand at x = -0.15, 0 and 0.15 near
        // the front edge of the jaw.
        if (id == EnemyId.FlowerPlantChewer)
        {
            Part(head, "Jaw", PrimitiveShape.Box, V(0.55f, 0.12f, 0.4f), new Color(0.6f, 0.05f, 0.1f), V(0f, -0.2f, 0.2f));
            for (int i = -1; i <= 1; i++)
                Part(head, "Tooth", PrimitiveShape.Box, V(0.07f, 0.1f, 0.07f), Color.white, V(i * 0.15f, -0.12f, 0.38f));
        }
    }

    private static void Wolf(Transform m, Color fur)
    {
        // The quarter turn about X lays the upright capsule along Z, making a four-legged body.
        Part(m, "Body", PrimitiveShape.Capsule, V(0.7f, 0.8f, 0.7f), fur, V(0f, 0.8f, 0f), V(90f, 0f, 0f));
        // Parity picks the side and the first two indices the front pair: 0 is front at x = -0.25,
        // 1 front at 0.25, then 2 and 3 the same at the back. The car's wheels and the robot dog's
        // legs use the same scheme.
        for (int i = 0; i < 4; i++)
            Part(m, "Leg", PrimitiveShape.Capsule, V(0.2f, 0.3f, 0.2f), Darker(fur, 0.2f), V(i % 2 == 0 ? -0.25f : 0.25f, 0.3f, i < 2 ? 0.5f : -0.5f));
        // The snout, nose, ears and eyes are children of the head, so they follow when the head is
        // moved or turned.
        Transform head = Part(m, "Head", PrimitiveShape.Sphere, V(0.6f, 0.55f, 0.6f), fur, V(0f, 1.25f, 0.8f)).transform;
        Part(head, "Snout", PrimitiveShape.Box, V(0.28f, 0.22f, 0.45f), Lighter(fur, 0.3f), V(0f, -0.08f, 0.35f));
        Part(head, "Nose", PrimitiveShape.Sphere, V(0.1f, 0.08f, 0.08f), Color.black, V(0f, -0.02f, 0.58f));
        for (int side = -1; side <= 1; side += 2)
            Part(head, "Ear", PrimitiveShape.Box, V(0.15f, 0.3f, 0.08f), Darker(fur, 0.25f), V(side * 0.18f, 0.35f, -0.05f), V(0f, 0f, side * -15f));
        Eyes(head, 0.1f, 0.25f, 0.14f, 0.1f);
        Part(m, "Tail", PrimitiveShape.Capsule, V(0.16f, 0.35f, 0.16f), fur, V(0f, 1f, -0.75f), V(-50f, 0f, 0f));
    }

    private static void Worm(Transform m, Color skin)
    {
        for (int i = 0; i < 5; i++)
        {
            // Runs from 0 at the head to 1 at the tail. The divisor is the segment count less one,
            // so a change to the loop's limit needs a change here.
            float t = i / 4f;
            // Segments shrink from 0.6 to 0.4 and step back from z = 0.5 to -0.9, while the sine
            // arches the middle. Segment 0 is lifted by an extra 0.4 as a raised head: it sits at
            // y = 0.7, segment 2 at about 0.5 and segment 4 at about 0.33.
            Part(m, "Segment", PrimitiveShape.Sphere, V(0.6f - t * 0.2f, 0.6f - t * 0.2f, 0.6f - t * 0.2f),
                i % 2 == 0 ? skin : Darker(skin, 0.12f), V(0f, 0.3f + MathF.Sin(t * 3f) * 0.2f + (i == 0 ? 0.4f : 0f), 0.5f - i * 0.35f));
        }
        // Fixed numbers matched to segment 0 at y = 0.7, z = 0.5. The eyes hang on the model, not
        // on the segment, so they do not follow if the head's formula changes.
        Eyes(m, 0.85f, 0.75f, 0.13f);
    }

    private static void Golem(Transform m)
    {
        var rock = new Color(0.5f, 0.38f, 0.28f);
        // The slight 8 degree turn is on the torso alone; head, arms and legs are attached to the
        // model and stay square to the front.
        Part(m, "Torso", PrimitiveShape.Box, V(1.1f, 1f, 0.8f), rock, V(0f, 1.3f, 0f), V(0f, 8f, 0f));
        Part(m, "Head", PrimitiveShape.Box, V(0.55f, 0.45f, 0.5f), Darker(rock, 0.1f), V(0f, 2.05f, 0.05f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(m, "Arm", PrimitiveShape.Box, V(0.35f, 1f, 0.35f), Lighter(rock, 0.1f), V(side * 0.8f, 1.1f, 0.1f));
            Part(m, "Leg", PrimitiveShape.Box, V(0.4f, 0.8f, 0.4f), Darker(rock, 0.2f), V(side * 0.3f, 0.4f, 0f));
            // The golem has plain orange eyes without pupils, which is why it makes them itself
            // instead of calling Eyes.
            Part(m, "Eye", PrimitiveShape.Sphere, V(0.1f, 0.1f, 0.1f), new Color(1f, 0.6f, 0.1f), V(side * 0.13f, 2.1f, 0.3f));
        }
    }

    private static void Scorpion(Transform m, Color shell)
    {
        Part(m, "Body", PrimitiveShape.Sphere, V(0.8f, 0.4f, 1.1f), shell, V(0f, 0.4f, 0f));
        // Four shrinking balls rise in steps of 0.28 and bow backward: z is about -0.55, -0.67,
        // -0.73 and -0.69. The last one already turns forward again, leading into the stinger at y
        // = 1.55, z = -0.45.
        for (int i = 0; i < 4; i++)
            Part(m, "Tail", PrimitiveShape.Sphere, V(0.3f - i * 0.03f, 0.3f - i * 0.03f, 0.3f - i * 0.03f), Darker(shell, i * 0.05f),
                V(0f, 0.55f + i * 0.28f, -0.55f - MathF.Sin(i * 0.6f) * 0.3f + i * 0.05f));
        Part(m, "Stinger", PrimitiveShape.Capsule, V(0.1f, 0.15f, 0.1f), new Color(0.15f, 0.1f, 0.1f), V(0f, 1.55f, -0.45f), V(60f, 0f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(m, "Pincer", PrimitiveShape.Sphere, V(0.3f, 0.2f, 0.35f), shell, V(side * 0.45f, 0.45f, 0.75f));
            for (int leg = 0; leg < 3; leg++)
                Part(m, "Leg", PrimitiveShape.Capsule, V(0.07f, 0.2f, 0.07f), Darker(shell, 0.2f), V(side * 0.45f, 0.2f, -0.25f + leg * 0.25f), V(0f, 0f, side * 40f));
        }
        Eyes(m, 0.6f, 0.45f, 0.12f, 0.1f);
    }

    private static void Snake(Transform m, Color skin)
    {
        for (int i = 0; i < 6; i++)
        {
            // The angle is in radians, about 52 degrees a ball. Six balls climb from y = 0.2 to
            // 0.8 and cover about 258 degrees, so the coil stays short of a full turn.
            float a = i * 0.9f;
            Part(m, "Coil", PrimitiveShape.Sphere, V(0.4f, 0.35f, 0.4f), i % 2 == 0 ? skin : Lighter(skin, 0.2f),
                V(MathF.Cos(a) * 0.35f, 0.2f + i * 0.12f, MathF.Sin(a) * 0.35f));
        }
        Transform head = Part(m, "Head", PrimitiveShape.Sphere, V(0.45f, 0.35f, 0.6f), skin, V(0f, 1.05f, 0.3f)).transform;
        Eyes(head, 0.1f, 0.15f, 0.13f, 0.1f);
        Part(head, "Tongue", PrimitiveShape.Box, V(0.05f, 0.02f, 0.25f), new Color(0.9f, 0.1f, 0.2f), V(0f, -0.08f, 0.38f));
    }

    /// <summary>
    /// Gives back the head so the caller can hang a hat or bandana on it. Leg colour is derived
    /// from the coat, so callers choose just two colours.
    /// </summary>
    private static void Humanoid(Transform m, Color coat, Color skin, out Transform head)
    {
        Part(m, "Body", PrimitiveShape.Capsule, V(0.6f, 0.55f, 0.45f), coat, V(0f, 0.95f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(m, "Leg", PrimitiveShape.Capsule, V(0.18f, 0.25f, 0.18f), Darker(coat, 0.3f), V(side * 0.15f, 0.25f, 0f));
            Part(m, "Arm", PrimitiveShape.Capsule, V(0.14f, 0.3f, 0.14f), coat, V(side * 0.38f, 1f, 0f), V(0f, 0f, side * 10f));
        }
        head = Part(m, "Head", PrimitiveShape.Sphere, V(0.45f, 0.45f, 0.45f), skin, V(0f, 1.7f, 0f)).transform;
        Eyes(head, 0.04f, 0.18f, 0.1f, 0.08f);
    }

    private static void Mafia(Transform m, EnemyId id)
    {
        // The car shares nothing with the men, so it is built whole here and returns before the
        // suit, hat and gun are added.
        if (id == EnemyId.MafiaCar)
        {
            var paint = new Color(0.1f, 0.1f, 0.12f);
            Part(m, "Chassis", PrimitiveShape.Box, V(1.4f, 0.5f, 2.6f), paint, V(0f, 0.5f, 0f));
            Part(m, "Cabin", PrimitiveShape.Box, V(1.2f, 0.5f, 1.3f), Lighter(paint, 0.1f), V(0f, 1f, -0.2f));
            Part(m, "Windshield", PrimitiveShape.Box, V(1.1f, 0.4f, 0.05f), new Color(0.5f, 0.7f, 0.85f), V(0f, 1f, 0.46f));
            // The quarter turn about Z lays each wheel's axle across the car. Indices 0 and 1 are
            // the front pair, 2 and 3 the rear.
            for (int i = 0; i < 4; i++)
                Part(m, "Wheel", PrimitiveShape.Cylinder, V(0.5f, 0.2f, 0.5f), new Color(0.05f, 0.05f, 0.05f),
                    V(i % 2 == 0 ? -0.72f : 0.72f, 0.25f, i < 2 ? 0.85f : -0.85f), V(0f, 0f, 90f));
            Part(m, "Headlight", PrimitiveShape.Sphere, V(0.2f, 0.2f, 0.1f), new Color(1f, 0.95f, 0.6f), V(0.45f, 0.55f, 1.3f));
            Part(m, "Headlight", PrimitiveShape.Sphere, V(0.2f, 0.2f, 0.1f), new Color(1f, 0.95f, 0.6f), V(-0.45f, 0.55f, 1.3f));
            return;
        }
        // The fallback white suit is the one the mafia boss wears, as the car has already
        // returned.
        Color suit = id switch
        {
            EnemyId.MafiaSoldier => new Color(0.25f, 0.25f, 0.28f),
            EnemyId.MafiaCapo => new Color(0.35f, 0.12f, 0.12f),
            EnemyId.MafiaCoat => new Color(0.55f, 0.45f, 0.3f),
            _ => new Color(0.95f, 0.95f, 0.95f),
        };
        Humanoid(m, suit, new Color(0.6f, 0.5f, 0.45f), out Transform head);
        Part(head, "HatBrim", PrimitiveShape.Cylinder, V(0.7f, 0.04f, 0.7f), new Color(0.1f, 0.1f, 0.1f), V(0f, 0.2f, 0f));
        Part(head, "Hat", PrimitiveShape.Cylinder, V(0.42f, 0.25f, 0.42f), new Color(0.1f, 0.1f, 0.1f), V(0f, 0.33f, 0f));
        Part(m, "Tommy", PrimitiveShape.Box, V(0.12f, 0.15f, 0.7f), new Color(0.2f, 0.15f, 0.1f), V(0.38f, 0.85f, 0.35f));
        // A wide cylinder in the suit's colour around the lower body and legs, giving this kind
        // its long coat over the common figure.
        if (id == EnemyId.MafiaCoat)
            Part(m, "Coat", PrimitiveShape.Cylinder, V(0.7f, 0.8f, 0.55f), suit, V(0f, 0.6f, 0f));
        if (id == EnemyId.MafiaBoss)
            Part(m, "Cigar", PrimitiveShape.Capsule, V(0.05f, 0.1f, 0.05f), new Color(0.45f, 0.25f, 0.1f), V(0.08f, 1.6f, 0.3f), V(90f, 0f, 0f));
    }

    private static void Robot(Transform m, EnemyId id)
    {
        var metal = new Color(0.6f, 0.64f, 0.7f);
        var accent = new Color(0.2f, 0.8f, 0.9f);
        switch (id)
        {
            case EnemyId.RobotTv:
                Part(m, "Screen", PrimitiveShape.Box, V(1f, 0.8f, 0.6f), new Color(0.35f, 0.3f, 0.28f), V(0f, 1.1f, 0f));
                // The box in front of it is 0.6 deep, so its front face is at z = 0.3. The glass
                // is centred at 0.31 to stand out from that face; the visors of the dog and hammer
                // robots are placed by the same rule.
                Part(m, "Glass", PrimitiveShape.Box, V(0.8f, 0.6f, 0.05f), accent, V(0f, 1.1f, 0.31f));
                Part(m, "Antenna", PrimitiveShape.Cylinder, V(0.04f, 0.5f, 0.04f), metal, V(0.2f, 1.7f, 0f), V(0f, 0f, -25f));
                Part(m, "Stand", PrimitiveShape.Cylinder, V(0.2f, 0.7f, 0.2f), metal, V(0f, 0.35f, 0f));
                break;
            case EnemyId.RobotDog:
                Part(m, "Body", PrimitiveShape.Box, V(0.6f, 0.5f, 1.1f), metal, V(0f, 0.75f, 0f));
                Part(m, "Head", PrimitiveShape.Box, V(0.45f, 0.4f, 0.5f), metal, V(0f, 1.15f, 0.65f));
                Part(m, "Visor", PrimitiveShape.Box, V(0.35f, 0.1f, 0.05f), accent, V(0f, 1.2f, 0.91f));
                for (int i = 0; i < 4; i++)
                    Part(m, "Leg", PrimitiveShape.Cylinder, V(0.12f, 0.5f, 0.12f), Darker(metal, 0.3f), V(i % 2 == 0 ? -0.22f : 0.22f, 0.25f, i < 2 ? 0.4f : -0.4f));
                break;
            case EnemyId.RobotCopter:
                // Centred at 1.5 with no legs or stand beneath it, so the copter appears to hover.
                Part(m, "Pod", PrimitiveShape.Sphere, V(0.8f, 0.6f, 0.8f), metal, V(0f, 1.5f, 0f));
                Part(m, "Eye", PrimitiveShape.Sphere, V(0.25f, 0.25f, 0.1f), new Color(1f, 0.2f, 0.2f), V(0f, 1.5f, 0.4f));
                Part(m, "Mast", PrimitiveShape.Cylinder, V(0.06f, 0.3f, 0.06f), Darker(metal, 0.3f), V(0f, 1.9f, 0f));
                // Two long thin boxes crossed at right angles make the four blades. Both are named
                // Rotor, so a lookup by that name has two matches.
                Part(m, "Rotor", PrimitiveShape.Box, V(1.6f, 0.03f, 0.12f), Darker(metal, 0.4f), V(0f, 2.05f, 0f));
                Part(m, "Rotor", PrimitiveShape.Box, V(0.12f, 0.03f, 1.6f), Darker(metal, 0.4f), V(0f, 2.05f, 0f));
                break;
            case EnemyId.RobotHammer:
                Part(m, "Body", PrimitiveShape.Box, V(0.8f, 0.9f, 0.6f), new Color(0.85f, 0.6f, 0.15f), V(0f, 1f, 0f));
                Part(m, "Head", PrimitiveShape.Box, V(0.45f, 0.35f, 0.4f), metal, V(0f, 1.65f, 0f));
                Part(m, "Visor", PrimitiveShape.Box, V(0.35f, 0.08f, 0.05f), accent, V(0f, 1.68f, 0.21f));
                Part(m, "Handle", PrimitiveShape.Cylinder, V(0.08f, 1f, 0.08f), Darker(metal, 0.3f), V(0.6f, 1.2f, 0.2f));
                Part(m, "Hammer", PrimitiveShape.Box, V(0.5f, 0.3f, 0.3f), Darker(metal, 0.1f), V(0.6f, 1.75f, 0.2f));
                Part(m, "Tracks", PrimitiveShape.Box, V(0.9f, 0.4f, 0.8f), new Color(0.15f, 0.15f, 0.15f), V(0f, 0.3f, 0f));
                break;
            // The shape for RobotFatDude, and also for a robot id that has no case above.
            default:
                Part(m, "Belly", PrimitiveShape.Sphere, V(1.5f, 1.4f, 1.3f), metal, V(0f, 1f, 0f));
                Part(m, "Head", PrimitiveShape.Sphere, V(0.6f, 0.5f, 0.6f), Lighter(metal, 0.2f), V(0f, 1.95f, 0f));
                Part(m, "Visor", PrimitiveShape.Box, V(0.45f, 0.1f, 0.05f), new Color(1f, 0.3f, 0.2f), V(0f, 2f, 0.3f));
                for (int side = -1; side <= 1; side += 2)
                {
                    Part(m, "Arm", PrimitiveShape.Cylinder, V(0.3f, 0.8f, 0.3f), Darker(metal, 0.2f), V(side * 0.9f, 1f, 0f), V(0f, 0f, side * 20f));
                    Part(m, "Foot", PrimitiveShape.Box, V(0.45f, 0.25f, 0.6f), Darker(metal, 0.35f), V(side * 0.4f, 0.12f, 0.05f));
                }
                break;
        }
    }

    private static void Seagull(Transform m)
    {
        // The body is placed at 1.4 and has no legs, so the bird is shown in the air without help
        // from the root's position.
        Part(m, "Body", PrimitiveShape.Sphere, V(0.5f, 0.5f, 0.8f), Color.white, V(0f, 1.4f, 0f));
        Part(m, "Head", PrimitiveShape.Sphere, V(0.35f, 0.35f, 0.35f), Color.white, V(0f, 1.65f, 0.4f));
        Part(m, "Beak", PrimitiveShape.Box, V(0.1f, 0.08f, 0.3f), new Color(1f, 0.75f, 0.1f), V(0f, 1.62f, 0.65f));
        Eyes(m, 1.72f, 0.52f, 0.1f, 0.07f);
        for (int side = -1; side <= 1; side += 2)
            Part(m, "Wing", PrimitiveShape.Box, V(0.9f, 0.05f, 0.35f), new Color(0.75f, 0.78f, 0.82f), V(side * 0.6f, 1.5f, 0f), V(0f, 0f, side * -15f));
    }

    private static void Pirate(Transform m, EnemyId id)
    {
        bool skeleton = id == EnemyId.PirateSkeleton;
        // Bone colour for the skeleton, red for the captain, near white for the rest. The skeleton
        // is otherwise the common figure in bone tones, without stripes.
        Color shirt = skeleton ? new Color(0.9f, 0.88f, 0.8f) : id == EnemyId.PirateCapitan ? new Color(0.6f, 0.1f, 0.15f) : new Color(0.9f, 0.9f, 0.95f);
        Humanoid(m, shirt, skeleton ? new Color(0.95f, 0.93f, 0.85f) : new Color(0.85f, 0.65f, 0.5f), out Transform head);
        // The stripes are a little larger than the body, 0.62 by 0.47 against 0.6 by 0.45, so that
        // they show on its surface. They sit at y = 0.8, 1 and 1.2.
        if (!skeleton)
            for (int i = 0; i < 3; i++)
                Part(m, "Stripe", PrimitiveShape.Cylinder, V(0.62f, 0.06f, 0.47f), new Color(0.15f, 0.25f, 0.6f), V(0f, 0.8f + i * 0.2f, 0f));
        if (id == EnemyId.PirateCapitan)
        {
            Part(head, "Tricorn", PrimitiveShape.Cylinder, V(0.8f, 0.12f, 0.6f), new Color(0.1f, 0.08f, 0.08f), V(0f, 0.25f, 0f));
            // Placed at negative x, on the side opposite the cutlass.
            Part(m, "Hook", PrimitiveShape.Capsule, V(0.06f, 0.12f, 0.06f), new Color(0.75f, 0.75f, 0.8f), V(-0.42f, 0.65f, 0.1f));
        }
        else
        {
            // Worn by the skeleton too, since the branch above tests for the captain alone.
            Part(head, "Bandana", PrimitiveShape.Sphere, V(0.47f, 0.25f, 0.47f), new Color(0.85f, 0.15f, 0.15f), V(0f, 0.12f, 0f));
        }
        Part(m, "Cutlass", PrimitiveShape.Box, V(0.06f, 0.08f, 0.8f), new Color(0.8f, 0.8f, 0.85f), V(0.42f, 0.85f, 0.4f));
    }

    private static void Kaiju(Transform m)
    {
        var scales = new Color(0.25f, 0.55f, 0.3f);
        Part(m, "Body", PrimitiveShape.Capsule, V(1.2f, 1f, 1f), scales, V(0f, 1.4f, 0f));
        Part(m, "Head", PrimitiveShape.Box, V(0.7f, 0.55f, 0.9f), scales, V(0f, 2.7f, 0.3f));
        Part(m, "Jaw", PrimitiveShape.Box, V(0.6f, 0.15f, 0.7f), Lighter(scales, 0.3f), V(0f, 2.4f, 0.4f));
        Eyes(m, 2.85f, 0.75f, 0.22f, 0.12f);
        // Spikes run down the back at y = 2.2, 1.75, 1.3 and 0.85, each turned 45 degrees about X
        // so an edge points backward.
        for (int i = 0; i < 4; i++)
            Part(m, "Spike", PrimitiveShape.Box, V(0.1f, 0.3f, 0.3f), new Color(0.85f, 0.9f, 0.4f), V(0f, 2.2f - i * 0.45f, -0.55f), V(45f, 0f, 0f));
        Part(m, "Tail", PrimitiveShape.Capsule, V(0.5f, 0.8f, 0.5f), scales, V(0f, 0.5f, -1.2f), V(-70f, 0f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(m, "Leg", PrimitiveShape.Capsule, V(0.5f, 0.4f, 0.5f), Darker(scales, 0.2f), V(side * 0.45f, 0.4f, 0f));
            Part(m, "Arm", PrimitiveShape.Capsule, V(0.2f, 0.3f, 0.2f), scales, V(side * 0.6f, 1.8f, 0.45f), V(60f, 0f, 0f));
        }
    }

    /// <summary>
    /// Serves DummySoldier and also stands in for a family name Build does not know.
    /// </summary>
    private static void Dummy(Transform m)
    {
        var straw = new Color(0.85f, 0.72f, 0.4f);
        Part(m, "Post", PrimitiveShape.Cylinder, V(0.12f, 1.8f, 0.12f), new Color(0.45f, 0.3f, 0.18f), V(0f, 0.9f, 0f));
        Part(m, "Body", PrimitiveShape.Capsule, V(0.55f, 0.5f, 0.4f), straw, V(0f, 1.2f, 0f));
        // Turned a quarter about Z so the pole lies crosswise as the dummy's arms.
        Part(m, "Bar", PrimitiveShape.Cylinder, V(0.1f, 1.2f, 0.1f), new Color(0.45f, 0.3f, 0.18f), V(0f, 1.4f, 0f), V(0f, 0f, 90f));
        Transform head = Part(m, "Head", PrimitiveShape.Sphere, V(0.45f, 0.45f, 0.45f), straw, V(0f, 1.95f, 0f)).transform;
        // Turned a quarter about X so the flat disc faces forward, and moved to z = 0.22 to show
        // at the front of the head.
        Part(head, "Target", PrimitiveShape.Cylinder, V(0.25f, 0.02f, 0.25f), new Color(0.9f, 0.2f, 0.2f), V(0f, 0f, 0.22f), V(90f, 0f, 0f));
    }
}
