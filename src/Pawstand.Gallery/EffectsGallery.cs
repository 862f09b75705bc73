/*
 * Assembles two effect scenes from code that share a camera, a ground, a set of particle effects
 * and a canvas overlay. Build shows one fighter per rig and a walking crowd, while BuildCrowd
 * fills a 6 by 6 grid of fighters. Both go through Fighter, which builds the model on a root
 * object and attaches the pose cycle and the health bar. The methods only create and configure;
 * the motion afterwards comes from the attached components. ToCanvas repeats the camera's
 * projection from the same constants, so a world position can be matched to a place on the canvas.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;

namespace Pawstand.Gallery;

/// <summary>
/// The effects page of the gallery: every fighter rig cycling through its poses with a world health bar over it,
/// a walking crowd of agents keeping apart, particles (a fountain, a fire, hit bursts), trails behind flying bombs,
/// a path line, a ground zone and ring, and the UI effect players (a shine, a gleam, a skeletal graphic).
/// <see cref="BuildCrowd"/> is the measured battle-sized scene: 36 fighters walking and fighting, with particles.
/// </summary>
public static class EffectsGallery
{
    public static readonly Color Background = new(0.13f, 0.15f, 0.22f);
    public static readonly Color Ground = new(0.30f, 0.46f, 0.30f);
    public static readonly Color ShineBlue = new(0.27f, 0.56f, 0.95f);
    public static readonly Color FireCore = new(1f, 0.55f, 0.15f);
    public static readonly Color FountainBlue = new(0.35f, 0.75f, 1f);

    /// <summary>
    /// Read by both Camera and ToCanvas, as are the angles and the field of view. Moving the camera
    /// object without changing these would make ToCanvas point at the wrong place.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 15f, -11f);
    public static readonly Vector3 CameraEuler = new(48f, 0f, 0f);
    public const float FieldOfView = 50f;

    public static readonly Vector3 FirePosition = new(3.2f, 0f, -1.5f);
    public static readonly Vector3 FountainPosition = new(-3.2f, 0f, -1.5f);

    /// <summary>Canvas rectangles the desktop test checks.</summary>
    public static readonly Rect ShineButton = new(60f, 1700f, 420f, 130f);
    public static readonly Rect GleamIcon = new(540f, 1690f, 150f, 150f);
    public static readonly Rect Skeleton = new(760f, 1670f, 200f, 200f);

    public static void Build()
    {
        // Comes first because Overlay later fetches its button, diamond and star sprites by name.
        IconSprites.RegisterAll();
        Camera();
        GroundTiles(new Vector2(16f, 26f));

        // Every rig: the six cats, then one enemy of each family.
        var fighters = new List<(string name, Func<SceneObject, Transform> build, bool dies)>();
        // The foreach variable is new on each pass, so each stored lambda keeps its own id
        // although the builds run only later, in the placement loop.
        foreach (SessionWeaponId id in new[] { SessionWeaponId.Player, SessionWeaponId.Hans, SessionWeaponId.Jimmy, SessionWeaponId.King, SessionWeaponId.Tom, SessionWeaponId.Eve })
            fighters.Add((id.ToString(), root => CatModels.Build(root, id), false));
        foreach (string family in EnemyModels.All.Select(EnemyModels.FamilyOf).Distinct())
        {
            // First cannot come up empty, since the family name was taken from the same list.
            EnemyId id = EnemyModels.All.First(e => EnemyModels.FamilyOf(e) == family);
            fighters.Add((id.ToString(), root => EnemyModels.Build(root, id), true));
        }

        const int perRow = 5;
        for (int i = 0; i < fighters.Count; i++)
        {
            int row = i / perRow, col = i % perRow;
            // Centres five columns on x 0: column 0 lands at -3.8, column 2 at 0 and column 4 at
            // 3.8. Rows go back by 2.6, so index 5, the sixth cat, opens the second row at z 5.1
            // and the enemies follow it.
            var at = new Vector3((col - (perRow - 1) * 0.5f) * 1.9f, 0f, 2.5f + row * 2.6f);
            // The growing offset, 0, 1.3, 2.6 and so on, gives each fighter its own place in the
            // pose cycle so that they do not move in step.
            Fighter(fighters[i].name, fighters[i].build, at, fighters[i].dies, i * 1.3f, 0.6f);
        }

        Crowd(16, new Vector3(-3.5f, 0f, -3.2f), new Vector3(3.5f, 0f, -3.2f), new Vector2(9f, 2.4f));
        Effects();
        Overlay("Effects gallery");
    }

    /// <summary>36 fighters on a battle ground, with hit particles, trails and world bars.</summary>
    public static void BuildCrowd()
    {
        IconSprites.RegisterAll();
        Camera();
        GroundTiles(new Vector2(16f, 26f));
        EnemyId[] kinds = EnemyModels.All.ToArray();
        SessionWeaponId[] cats = [SessionWeaponId.Hans, SessionWeaponId.Jimmy, SessionWeaponId.King, SessionWeaponId.Tom, SessionWeaponId.Eve];
        for (int i = 0; i < 36; i++)
        {
            int row = i / 6, col = i % 6;
            // Six columns from x -3.75 to 3.75 and six rows from z -2.5 to 8.5.
            var at = new Vector3((col - 2.5f) * 1.5f, 0f, -2.5f + row * 2.2f);
            // The two front rows are the 12 cats and the other four are 24 enemies.
            if (row < 2)
            {
                // The player's cat appears once, at index 0; the others repeat through the five
                // remaining cats, so index 5 is Hans again. The id is declared inside the loop
                // body, so each lambda captures its own.
                SessionWeaponId id = i == 0 ? SessionWeaponId.Player : cats[i % cats.Length];
                Fighter(id.ToString(), root => CatModels.Build(root, id), at, false, i * 0.7f, 0.6f);
            }
            else
            {
                // The modulo wraps when there are fewer kinds than enemy places, so the list's
                // length does not limit the crowd. The count starts at i = 12, not at the first
                // kind.
                EnemyId id = kinds[i % kinds.Length];
                Fighter(id.ToString(), root => EnemyModels.Build(root, id), at, true, i * 0.7f, 0.55f);
            }
        }

        Effects();
        Overlay("36 fighters");
    }

    /// <summary>Where a world point lands on the logical canvas from the gallery's camera (as the backend projects it).</summary>
    public static Vector2 ToCanvas(Vector3 world)
    {
        Quaternion r = Quaternion.Euler(CameraEuler);
        // The camera's three axes in world space; the dot products below measure the point's
        // offset along each of them.
        Vector3 f = r * Vector3.forward, up = r * Vector3.up, right = r * Vector3.right;
        Vector3 d = world - CameraPosition;
        // Depth along the view direction. The result has meaning only for points in front of the
        // camera, because z is a divisor below.
        float z = Vector3.Dot(d, f);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        // The field of view is vertical, so only the horizontal term is widened by the aspect
        // ratio.
        float aspect = CanvasSpace.Width / CanvasSpace.Height;
        // Each quotient runs from -1 to 1 across the view and is remapped to 0 to 1 before
        // scaling. A point straight ahead gives 0 and lands on the canvas centre; one at the upper
        // edge, where the up offset equals z * tanHalf, gives 1 and lands at the full height.
        return new Vector2(
            (Vector3.Dot(d, right) / (z * tanHalf * aspect) * 0.5f + 0.5f) * CanvasSpace.Width,
            (Vector3.Dot(d, up) / (z * tanHalf) * 0.5f + 0.5f) * CanvasSpace.Height);
    }

    private static void Camera()
    {
        var obj = new SceneObject("Gallery Camera");
        obj.transform.position = CameraPosition;
        obj.transform.rotation = Quaternion.Euler(CameraEuler);
        // Inside this method the name in a type position still means the Camera component,
        // although the method has the same name.
        Camera cam = obj.AddComponent<Camera>();
        cam.backgroundColor = Background;
        cam.fieldOfView = FieldOfView;
        var light = new SceneObject("Sun");
        light.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        light.AddComponent<Light>();
    }

    private static void GroundTiles(Vector2 size)
    {
        // Two tiles with box colliders, as a location's ground is laid.
        for (int i = 0; i < 2; i++)
        {
            var tile = new SceneObject("Ground Tile");
            // The tiles meet edge to edge from z -6. With size.y 26, the first is centred at 0.5
            // and covers -6 to 7, the second at 13.5 and covers 7 to 20. The box is 0.1 thick and
            // centred at -0.05, so its top is at height 0, where the fighters stand.
            tile.transform.position = new Vector3(0f, -0.05f, -6f + size.y * 0.5f * i + size.y * 0.25f);
            MeshPrimitive mesh = tile.AddComponent<MeshPrimitive>();
            mesh.shape = PrimitiveShape.Box;
            mesh.size = new Vector3(size.x, 0.1f, size.y * 0.5f);
            // The second tile is slightly darker, which makes the joint between the tiles visible.
            mesh.color = i == 0 ? Ground : Ground * new Color(0.92f, 0.92f, 0.92f);
            BoxCollider c = tile.AddComponent<BoxCollider>();
            c.size = mesh.size;
        }
    }

    private static void Fighter(string name, Func<SceneObject, Transform> build, Vector3 at, bool dies, float offset, float barHeightShare)
    {
        var root = new SceneObject(name);
        root.transform.position = at;
        // Must run before the lookups below: the Animator and ProceduralPose are taken from the
        // root right after the build, and nothing else here adds them.
        Transform model = build(root);
        GalleryPoseCycle cycle = root.AddComponent<GalleryPoseCycle>();
        cycle.animator = root.GetComponent<Animator>()!;
        cycle.pose = root.GetComponent<ProceduralPose>()!;
        cycle.dies = dies;
        cycle.offset = offset;

        var barObj = new SceneObject(name + " Bar", root.transform);
        // Height follows the model's scale, with 0.6 as the reference share: at 0.6 the bar sits
        // at 2.2 times the scale, at 0.55 at about 2.02 times. The bar hangs on the root beside
        // the model, so the scale has to be applied by hand.
        barObj.transform.localPosition = new Vector3(0f, 2.2f * model.localScale.y * barHeightShare / 0.6f, 0f);
        WorldCanvas canvas = barObj.AddComponent<WorldCanvas>();
        canvas.size = new Vector2(120f, 18f);
        // 120 by 18 canvas units at this scale give a bar of 1.08 by 0.162 world units.
        canvas.unitsPerPixel = 0.009f;
        SetCamera facing = barObj.AddComponent<SetCamera>();
        facing.rotateX = facing.rotateY = facing.rotateZ = true;
        // Created before the fill, because siblings are drawn in child order and the later one
        // covers the earlier.
        UiImage back = Image(canvas.content, "Back", new Color(0.1f, 0.1f, 0.12f, 0.9f));
        UiImage fill = Image(canvas.content, "Fill", dies ? new Color(0.9f, 0.25f, 0.2f) : new Color(0.3f, 0.85f, 0.35f));
        // Horizontal filling lets the bar shorten without resizing its rectangle. The negative
        // size on the next line insets the stretched fill by 2 units on each side, leaving the
        // back visible as a frame.
        fill.fillMethod = ImageFillMethod.Horizontal;
        ((RectTransform)fill.transform).sizeDelta = new Vector2(-4f, -4f);
        _ = back;
        GalleryBar bar = barObj.AddComponent<GalleryBar>();
        bar.fill = fill;
        // The same offset as the pose cycle, so neighbouring bars differ as well.
        bar.phase = offset;
    }

    private static UiImage Image(RectTransform parent, string name, Color color)
    {
        var rt = (RectTransform)SceneObject.CreateUi(name, parent).transform;
        // Stretches to the parent, so the image follows the size set on the world canvas.
        rt.Stretch();
        UiImage image = rt.sceneObject.AddComponent<UiImage>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static void Crowd(int count, Vector3 a, Vector3 b, Vector2 area)
    {
        // The walkable area is created before the agents that walk in it, centred midway between
        // the two ends.
        NavArea.Create((a + b) * 0.5f, area);
        GlowShape zone = new SceneObject("Crowd Zone").AddComponent<GlowShape>();
        // Lifted 0.02 above the ground's top, as coplanar surfaces would flicker.
        zone.transform.position = (a + b) * 0.5f + new Vector3(0f, 0.02f, 0f);
        // Both directions take half the area's width, so the disc of radius 1 stays round and
        // becomes 4.5 wide in radius for a width of 9.
        zone.transform.localScale = new Vector3(area.x * 0.5f, 1f, area.x * 0.5f);
        zone.kind = GlowShapeKind.Disc;
        zone.radius = 1f;
        zone.color = new Color(0.4f, 0.9f, 0.5f, 0.18f);
        zone.blendMode = BlendMode.Alpha;
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("Walker " + i);
            bool left = i % 2 == 0;
            // Even walkers start at a and odd ones at b. i / 2 gives a pair the same lane, so
            // walkers 0 and 1 head straight at each other and have to step aside. The four lanes
            // lie at -0.675, -0.225, 0.225 and 0.675 around the line.
            obj.transform.position = (left ? a : b) + new Vector3(0f, 0f, (i / 2 % 4 - 1.5f) * 0.45f);
            MeshPrimitive body = obj.AddComponent<MeshPrimitive>();
            body.shape = PrimitiveShape.Capsule;
            body.size = new Vector3(0.4f, 0.3f, 0.4f);
            body.center = new Vector3(0f, 0.3f, 0f);
            body.color = left ? new Color(0.95f, 0.75f, 0.3f) : new Color(0.55f, 0.6f, 0.95f);
            NavAgent agent = obj.AddComponent<NavAgent>();
            // Three speeds, 1.6, 1.9 and 2.2, so that walkers also overtake and the crowd does not
            // stay in formation.
            agent.speed = 1.6f + (i % 3) * 0.3f;
            agent.acceleration = 6f;
            agent.radius = 0.25f;
            // 7 and 50 share no factor, so the priorities differ for up to 50 walkers: 0, 7, up to
            // 49, then 6, 13 and so on. Distinct values avoid ties between walkers that meet.
            agent.avoidancePriority = i * 7 % 50;
            GalleryCrowd walk = obj.AddComponent<GalleryCrowd>();
            walk.agent = agent;
            walk.a = obj.transform.position;
            // The opposite end, but with the walker's own lane offset, so its route runs parallel
            // to the others.
            walk.b = (left ? b : a) + new Vector3(0f, 0f, (i / 2 % 4 - 1.5f) * 0.45f);
        }
    }

    private static void Effects()
    {
        // Gravity pulls the spray back down: at 9 per second squared, a particle sent straight up
        // at 4 to 5.5 peaks after 0.44 to 0.61 seconds, at 0.9 to 1.7 high. The lifetimes of 1 to
        // 1.4 therefore cover the rise and most or all of the fall.
        ParticleEmitter fountain = Emitter("Fountain", FountainPosition, e =>
        {
            e.rateOverTime = 150f;
            e.startLifetime = new MinMax(1f, 1.4f);
            e.startSpeed = new MinMax(4f, 5.5f);
            e.startSize = new MinMax(0.2f, 0.3f);
            e.shape = EmitterShape.Cone;
            e.coneAngle = 14f;
            e.gravity = new Vector3(0f, -9f, 0f);
            e.simulationSpace = ParticleSimulationSpace.World;
            e.startColor = FountainBlue;
            e.colorOverLifeEnd = new Color(1f, 1f, 1f, 0.2f);
        });
        // The cone opens along the object's forward axis; a pitch of -90 degrees turns that axis
        // straight up. The fire needs the same turn.
        fountain.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);

        // 70 particles a second living 0.7 on average keep about 49 alive at once. They shrink to
        // a fifth of their size and fade out, so the flame narrows upward.
        ParticleEmitter fire = Emitter("Fire", FirePosition, e =>
        {
            e.rateOverTime = 70f;
            e.startLifetime = new MinMax(0.5f, 0.9f);
            e.startSpeed = new MinMax(1.2f, 2.2f);
            e.startSize = new MinMax(0.5f, 0.8f);
            e.shape = EmitterShape.Cone;
            e.coneAngle = 18f;
            e.shapeRadius = 0.3f;
            e.startColor = FireCore;
            e.startColorB = new Color(1f, 0.85f, 0.3f);
            e.sizeOverLife = new Vector2(1f, 0.2f);
            e.colorOverLifeEnd = new Color(0.8f, 0.2f, 0.1f, 0f);
            e.blendMode = BlendMode.Additive;
        });
        fire.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        GlowShape glow = new SceneObject("Fire Glow").AddComponent<GlowShape>();
        glow.transform.position = FirePosition + new Vector3(0f, 0.6f, 0f);
        glow.radius = 1.1f;
        glow.color = new Color(1f, 0.5f, 0.1f, 0.35f);

        // A hit burst with its ring, restarted every 1.5 s.
        Vector3 hitAt = new(0f, 0.8f, -1.2f);
        ParticleEmitter burst = Emitter("Hit Burst", hitAt, e =>
        {
            e.loop = false;
            e.duration = 0.3f;
            e.rateOverTime = 0f;
            // With rateOverTime at 0, these 40 particles at time 0 are the whole effect. It does
            // not loop, so GalleryBurst has to start it again.
            e.bursts.Add(new ParticleBurst(0f, 40));
            e.startLifetime = new MinMax(0.4f, 0.7f);
            e.startSpeed = new MinMax(2.5f, 4.5f);
            e.startSize = new MinMax(0.12f, 0.2f);
            e.shape = EmitterShape.Sphere;
            e.drag = 2f;
            e.startColor = new Color(1f, 0.95f, 0.5f);
            e.colorOverLifeEnd = new Color(1f, 0.4f, 0.2f, 0f);
            e.blendMode = BlendMode.Additive;
            e.velocityStretch = 0.06f;
            e.simulationSpace = ParticleSimulationSpace.World;
        });
        GlowShape ring = new SceneObject("Hit Ring").AddComponent<GlowShape>();
        // Directly below the burst but near the ground, and above the crowd zone's 0.02 so the two
        // flat shapes do not coincide.
        ring.transform.position = new Vector3(hitAt.x, 0.03f, hitAt.z);
        ring.kind = GlowShapeKind.Ring;
        ring.radius = 1f;
        ring.color = new Color(1f, 0.85f, 0.3f, 0.9f);
        GalleryBurst restart = burst.sceneObject.AddComponent<GalleryBurst>();
        restart.emitter = burst;
        restart.ring = ring;

        // Bombs in flight with trails.
        for (int i = 0; i < 3; i++)
        {
            var bomb = new SceneObject("Bomb " + i);
            MeshPrimitive ball = bomb.AddComponent<MeshPrimitive>();
            ball.shape = PrimitiveShape.Sphere;
            ball.size = Vector3.one * 0.3f;
            ball.color = new Color(0.15f, 0.15f, 0.18f);
            Trail trail = bomb.AddComponent<Trail>();
            trail.time = 0.6f;
            trail.startWidth = 0.22f;
            trail.endWidth = 0f;
            trail.startColor = i switch { 0 => new Color(1f, 0.6f, 0.2f, 0.9f), 1 => new Color(0.5f, 0.8f, 1f, 0.9f), _ => new Color(0.9f, 0.4f, 1f, 0.9f) };
            // Keeps the start colour and drops only its alpha, so the trail fades out in its own
            // hue while its width tapers to 0.
            trail.endColor = trail.startColor.WithAlpha(0f);
            trail.blendMode = BlendMode.Additive;
            GalleryOrbit orbit = bomb.AddComponent<GalleryOrbit>();
            orbit.centre = new Vector3(0f, 0.5f, 0.6f);
            orbit.radius = 2.2f;
            orbit.speed = 1.8f;
            // Centre, radius and speed are equal for the three bombs, so the phases 0, 2.1 and 4.2
            // alone keep them apart on the circle.
            orbit.phase = i * 2.1f;
        }

        // A path line, as an agent's path drawn on the ground.
        Line path = new SceneObject("Path Line").AddComponent<Line>();
        // A shallow zigzag between z -4.6 and -4.2, held at 0.05 so that it stays above both the
        // ground and the crowd zone's disc.
        path.SetPositions([new Vector3(-4.5f, 0.05f, -4.6f), new Vector3(-1.5f, 0.05f, -4.2f), new Vector3(1.5f, 0.05f, -4.6f), new Vector3(4.5f, 0.05f, -4.2f)]);
        path.startWidth = path.endWidth = 0.08f;
        path.startColor = new Color(1f, 1f, 1f, 0.9f);
        path.endColor = new Color(1f, 1f, 1f, 0.3f);
    }

    private static ParticleEmitter Emitter(string name, Vector3 at, Action<ParticleEmitter> setup)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        ParticleEmitter e = obj.AddComponent<ParticleEmitter>();
        // The callback gets the component already attached and placed. Rotation is left to the
        // caller, which is why the fountain and the fire are turned after this returns.
        setup(e);
        return e;
    }

    private static void Overlay(string title)
    {
        Canvas canvas = SceneObject.CreateUi("Effects Overlay").AddComponent<Canvas>();
        Transform root = canvas.transform;
        Text(root, title, new Rect(60f, 1850f, 960f, 60f), 48f);

        UiImage button = Picture(root, "Shine Button", ShineButton, ShineBlue, IconSprites.Button);
        Text(button.transform, "Claim", new Rect(ShineButton.x, ShineButton.y, ShineButton.width, ShineButton.height), 56f);
        // Added after the label under the same button, so the shine is drawn over both the button
        // and its text.
        UiShineEffect shine = Picture<UiShineEffect>(button.transform, "Shine", ShineButton);
        shine.duration = 0.9f;
        shine.loopDelay = 0.6f;

        UiImage icon = Picture(root, "Gleam Icon", GleamIcon, Color.white, IconSprites.Diamond);
        UiGleamEffect gleam = Picture<UiGleamEffect>(icon.transform, "Gleam", GleamIcon);
        gleam.duration = 1.2f;
        gleam.loopDelay = 0.4f;

        SkeletonGraphic skeleton = Picture<SkeletonGraphic>(root, "Level Up", Skeleton);
        skeleton.sprite = Sprites.Get(IconSprites.Star);
        // The data is assigned before AnimationState is used, and the clip names here must match
        // the ones played below.
        skeleton.skeletonData = new SkeletonData("levelup", new SkeletonAnimationClip("create", 0.8f), new SkeletonAnimationClip("idle", 1.6f));
        skeleton.AnimationState!.SetAnimation(0, "create", false);
        // Queued behind the single run of create, so the graphic appears once and then stays in
        // the looping idle.
        skeleton.AnimationState.AddAnimation(0, "idle", true, 0f);
    }

    private static UiImage Picture(Transform parent, string name, Rect r, Color color, string sprite)
    {
        UiImage image = Picture<UiImage>(parent, name, r);
        image.color = color;
        image.sprite = Sprites.Get(sprite);
        return image;
    }

    private static T Picture<T>(Transform parent, string name, Rect r)
        where T : Graphic, new()
    {
        var rt = (RectTransform)SceneObject.CreateUi(name, parent).transform;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = r.size;
        // Sets the world position, not an offset from the parent, so a rectangle in canvas
        // coordinates works the same under the button as under the root. The zero pivot makes that
        // position the lower left corner, and the coinciding anchors make sizeDelta the actual
        // size.
        rt.position = new Vector3(r.x, r.y, 0f);
        T g = rt.sceneObject.AddComponent<T>();
        // These pictures are only for show, so none of them catches the pointer.
        g.raycastTarget = false;
        return g;
    }

    private static void Text(Transform parent, string text, Rect r, float size)
    {
        var rt = (RectTransform)SceneObject.CreateUi(text, parent).transform;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = r.size;
        // Placed in the same way as Picture, so the button's own rectangle can be passed in and
        // the centred text lands in the middle of the button.
        rt.position = new Vector3(r.x, r.y, 0f);
        UiText t = rt.sceneObject.AddComponent<UiText>();
        t.text = text;
        t.fontSize = size;
        t.color = Color.white;
        t.alignment = TextAnchor.MiddleCenter;
        t.bold = true;
    }
}
