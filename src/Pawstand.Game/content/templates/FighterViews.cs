/*
 * Assembles battle objects in code: each public builder takes an empty scene object, adds the
 * model, then a view component, and fills the view's fields with the points, effects and colliders
 * it works with. Ally, Hero and Enemy build fighters; AllyWeapon and HeroWeapon build what they
 * hold; AllyShot and HeroShot choose between Arrow, Spear and Bomb for what they fire. The model
 * has to come first, because the attachment points are looked up in it by part name through Find,
 * which throws when a name is missing. Hit effects of shots and of Tom are handed over as
 * templates, while the other effects are built in place as children.
 */
using Pawstand.Battle.Allies;
using Pawstand.Battle.Dormant;
using Pawstand.Battle.Enemies;
using Pawstand.Battle.Hero;
using Pawstand.Battle.Projectiles;
using Pawstand.Content.Sounds;
using Pawstand.Engine;
using Pawstand.Foundation.Effects;
using Pawstand.Foundation.Helpers;
using Pawstand.Infrastructure;
using static Pawstand.Content.Templates.Shapes;

namespace Pawstand.Content.Templates;

/// <summary>
/// The battle views on the fighter models: the view component of each kind with its agent, animator, health bar,
/// weapon, shot point and effects, and the views of the shots themselves.
/// </summary>
public static class FighterViews
{
    /// <summary>
    /// Length (along z) and width (along x) of the King's hit area. Ally sizes the trigger box from
    /// them and also derives the box's position from the length, so the area grows forward and not
    /// back into the cat.
    /// </summary>
    public const float KingAreaLength = 3f;
    public const float KingAreaWidth = 3.2f;

    private const float ShotShadowOpacity = 0.3f;

    private static readonly Color EnemyBar = new(0.9f, 0.2f, 0.2f);
    private static readonly Color HeroBar = new(0.3f, 0.85f, 0.3f);

    /// <summary>The enemy kinds that shoot; each carries a weapon whose tip is where its shots leave.</summary>
    public static IReadOnlyCollection<EnemyId> Shooters { get; } = new HashSet<EnemyId>
    {
        EnemyId.FlowerBig, EnemyId.WormBig, EnemyId.SnakeSmall, EnemyId.SnakeBig, EnemyId.SnakeBoss, EnemyId.MafiaSoldier,
        EnemyId.MafiaCapo, EnemyId.MafiaBoss, EnemyId.RobotTv, EnemyId.RobotCopter, EnemyId.Seagull, EnemyId.PirateCapitan,
    };

    /// <summary>
    /// Must agree with the view chosen in Ally: the ids named here are the ones that don't get a
    /// RangeSessionWeaponView.
    /// </summary>
    public static bool IsMelee(SessionWeaponId id) => id is SessionWeaponId.Tom or SessionWeaponId.King;

    // Allies

    public static void Ally(SceneObject root, SessionWeaponId id)
    {
        // The model is built before the view because WeaponPoint is one of its parts.
        Transform model = CatModels.Build(root, id);
        // An id without its own case becomes a ranged ally. The blocks below test the type of the
        // view created here, so a new melee view picks up its setup from its base class.
        SessionWeaponView view = id switch
        {
            SessionWeaponId.King => root.AddComponent<AoeMeleeSessionWeapon>(),
            SessionWeaponId.Tom => root.AddComponent<MeleeSessionWeaponView>(),
            _ => root.AddComponent<RangeSessionWeaponView>(),
        };
        view.CharacterAnimator = root.AddComponent<CharacterAnimator>();
        view.WeaponSpawnPoint = Find(model, "WeaponPoint");
        // Both hands share one point, so a second weapon would appear in the same place as the
        // first.
        view.SecondHandWeaponSpawnPoint = view.WeaponSpawnPoint;
        view.ProjectileTarget = Group(root.transform, "ProjectileTarget", V(0f, 0.9f, 0f));
        view.LevelUpParticle = FighterEffects.Sparkle(root.transform, V(0f, 1f, 0f), new Color(1f, 0.9f, 0.4f));

        if (view is MeleeSessionWeaponView melee)
        {
            NavAgent agent = root.AddComponent<NavAgent>();
            agent.radius = 0.45f;
            agent.acceleration = 30f;
            agent.stoppingDistance = 0.1f;
            // The agent starts disabled, so the cat isn't steered until something enables it.
            agent.enabled = false;
            melee.WalkMeshPathfinderAgent = root.AddComponent<WalkMeshPathfinderAgent>();
            melee.TeleportParticle = FighterEffects.Puff(root.transform, V(0f, 0.6f, 0f), new Color(0.7f, 0.7f, 0.8f));
            // The id is checked as well as the type, so another ally with a melee view doesn't
            // receive Tom's bursts.
            if (id == SessionWeaponId.Tom)
            {
                melee.HitParticles.Add(HitBurstTemplate("TomHit_0", new Color(1f, 0.85f, 0.3f)));
                melee.HitParticles.Add(HitBurstTemplate("TomHit_1", new Color(1f, 0.55f, 0.2f)));
                melee.OneShotParticle = HitBurstTemplate("TomHitOneShot", new Color(1f, 0.95f, 0.6f));
            }
        }
        if (view is AoeMeleeSessionWeapon king)
        {
            var box = new SceneObject("AoeBox", root.transform);
            // Half the length plus 0.3 puts the near edge just ahead of the cat. With length 3 the
            // centre is at z 1.8 and the box covers z 0.3 to 3.3; with height 1.2 centred at y 0.6
            // it stands on the root's ground level.
            box.transform.localPosition = V(0f, 0.6f, KingAreaLength * 0.5f + 0.3f);
            BoxCollider area = box.AddComponent<BoxCollider>();
            area.size = V(KingAreaWidth, 1.2f, KingAreaLength);
            // A trigger reports overlaps without pushing bodies, so the area can cover enemies
            // without shoving them.
            area.isTrigger = true;
            king.AoeCollider = area;
            king.RageParticle = FighterEffects.Ring(root.transform, V(0f, 0.1f, 0f), new Color(1f, 0.3f, 0.2f));
            for (int i = 0; i < 2; i++)
            {
                // The slashes hang on the box, so they play at the middle of the hit area and move
                // along if its size changes. The first is gold, the second pale.
                var slash = new SceneObject("Slash_" + i, box.transform);
                BaseHitParticle hit = slash.AddComponent<BaseHitParticle>();
                hit.HitParticleSystem = FighterEffects.Slash(slash.transform, i == 0 ? new Color(1f, 0.85f, 0.3f) : new Color(0.9f, 0.95f, 1f));
                king.AreaHitParticles.Add(hit);
            }
        }
    }

    /// <summary>
    /// Wraps the burst in a build function instead of building it now, so the effect doesn't become
    /// a child of the fighter or shot that refers to it.
    /// </summary>
    private static Template HitBurstTemplate(string name, Color color) => new(name, root =>
    {
        BaseHitParticle hit = root.AddComponent<BaseHitParticle>();
        hit.HitParticleSystem = FighterEffects.Burst(root.transform, Vector3.zero, color, 14, 0.18f);
        hit.MoveZ = -0.3f;
    });

    public static void AllyWeapon(SceneObject root, SessionWeaponId id)
    {
        // Must run before the lookup of "Grenade" below, which is a part of Jimmy's weapon model.
        WeaponModels.BuildAllyWeapon(root, id);
        WeaponView weapon = root.AddComponent<WeaponView>();
        // Jimmy's shot leaves from just above the weapon's origin, where the others fire from 0.6
        // ahead of it.
        weapon.ProjectileSpawnPoint = Group(root.transform, "ProjectileSpawnPoint", id == SessionWeaponId.Jimmy ? V(0f, 0.15f, 0.1f) : V(0f, 0f, 0.6f));
        if (id == SessionWeaponId.Jimmy)
            weapon.WeaponPartToDisable = Find(root.transform, "Grenade").sceneObject;
        // The flash hangs on the spawn point, so that point has to be assigned first.
        weapon.WeaponParticle = FighterEffects.Burst(weapon.ProjectileSpawnPoint, Vector3.zero, new Color(1f, 0.9f, 0.6f), 6, 0.08f);
    }

    // Hero

    public static void Hero(SceneObject root)
    {
        Transform model = CatModels.Build(root, SessionWeaponId.Player);
        PlayerView view = root.AddComponent<PlayerView>();
        view.Model = model;
        // The rays are parented to the head, so they follow it when the pose moves it.
        view.Rays = EyeRays(Find(model, "Head"));
        view.CharacterAnimator = root.AddComponent<CharacterAnimator>();
        view.WeaponSpawnPoint = Find(model, "WeaponPoint");
        view.WeaponSecondSpawnPoint = view.WeaponSpawnPoint;
        view.ProjectileTarget = Group(root.transform, "ProjectileTarget", V(0f, 1.2f, 0f));
        // The bar's height and width are fixed numbers here, unlike an enemy's, so a change in the
        // cat's size needs them adjusted by hand.
        view.HealthProgressBar = HealthBar(root.transform, 2.9f, HeroBar, 1.6f);
        view.LevelUpParticle = FighterEffects.Sparkle(root.transform, V(0f, 1.2f, 0f), new Color(1f, 0.9f, 0.4f));
        view.ResourceCollectView = Group(root.transform, "ResourceCollect", V(0f, 3.3f, 0f)).sceneObject.AddComponent<ResourceCollectView>();

        Transform helmetPoint = Find(model, "HelmetPoint");
        Transform armorPoint = Find(model, "ArmorPoint");
        // Helmets and armours are built once, up front, and kept hidden in PlayerItems, so
        // changing gear only means showing and hiding objects. A new helmet or armour is picked up
        // from ItemIcons.All without a change here.
        foreach (ItemId id in ItemIcons.All)
        {
            ItemType type = ItemIcons.TypeOf(id);
            // Other item types give null, and so does ItemId.None in the gear builders; both are
            // skipped below.
            Transform? gear = type switch
            {
                ItemType.Helmet => GearModels.BuildHelmet(helmetPoint, id),
                ItemType.Armor => GearModels.BuildArmor(armorPoint, id),
                _ => null,
            };
            if (gear == null)
                continue;
            ItemView item = gear.sceneObject.AddComponent<ItemView>();
            item.Id = id;
            item.Type = type;
            // Everything starts hidden, as otherwise the whole wardrobe would show at once on the
            // same two points.
            gear.sceneObject.SetActive(false);
            view.PlayerItems.Add(item);
        }
    }

    // One ray, sparkle and hit effect per eye; the rays start from the eyes' offsets around the view.
    private static RaysFromEyesView EyeRays(Transform head)
    {
        // Sits slightly above and in front of the head's origin; the eyes are placed relative to
        // it.
        Transform origin = Group(head, "EyeRays", V(0f, 0.08f, 0.34f));
        RaysFromEyesView rays = origin.sceneObject.AddComponent<RaysFromEyesView>();
        AudioSource audio = origin.sceneObject.AddComponent<AudioSource>();
        // Without this the source could start by itself when the hero appears, before the skill is
        // used.
        audio.playOnAwake = false;
        audio.bus = Audio.Sfx;
        rays.AudioSource = audio;
        rays.StartSkillSound = GameSounds.Spell("EyeRaysStart");
        rays.LoopSound = GameSounds.Spell("EyeRaysLoop");
        var glow = new Color(1f, 0.35f, 0.2f);
        // Runs twice, with side -1 and then 1, which puts the eyes at x -0.19 and 0.19.
        for (int side = -1; side <= 1; side += 2)
        {
            Transform eye = Group(origin, "Ray", V(side * 0.19f, 0f, 0f));
            Line ray = eye.sceneObject.AddComponent<Line>();
            // Two points make a straight segment, a start and an end.
            ray.positionCount = 2;
            ray.startWidth = 0.1f;
            ray.endWidth = 0.05f;
            ray.startColor = glow;
            ray.endColor = glow.WithAlpha(0.6f);
            ray.blendMode = BlendMode.Additive;
            // Rays, Sparkles and Hits each gain one entry per pass, so the same index in the three
            // lists belongs to the same eye. Keep the three Add calls together.
            rays.Rays.Add(ray);

            ParticleEmitter sparkle = FighterEffects.Sparkle(eye, Vector3.zero, new Color(1f, 0.8f, 0.4f));
            sparkle.loop = true;
            sparkle.rateOverTime = 12f;
            rays.Sparkles.Add(sparkle);

            // Parented to the shared origin and not to the eye, unlike the sparkle, since it marks
            // the far end of the ray.
            ParticleEmitter hit = FighterEffects.Burst(origin, Vector3.zero, glow, 4, 0.18f);
            hit.loop = true;
            hit.rateOverTime = 30f;
            rays.Hits.Add(hit);
        }

        return rays;
    }

    /// <summary>
    /// The spawn point is the same for every item, so a weapon model has to be shaped around a
    /// muzzle at z 0.5.
    /// </summary>
    public static void HeroWeapon(SceneObject root, ItemId id)
    {
        WeaponModels.BuildHeroWeapon(root, id);
        WeaponView weapon = root.AddComponent<WeaponView>();
        weapon.ProjectileSpawnPoint = Group(root.transform, "ProjectileSpawnPoint", V(0f, 0.1f, 0.5f));
        weapon.WeaponParticle = FighterEffects.Burst(weapon.ProjectileSpawnPoint, Vector3.zero, new Color(1f, 0.95f, 0.7f), 6, 0.08f);
    }

    // Enemies

    public static void Enemy(SceneObject root, EnemyId id)
    {
        Transform model = EnemyModels.Build(root, id);
        // The view turns to the hero, so the model faces the view's forward.
        model.localRotation = Quaternion.identity;
        // Body measures and heights below are multiplied by this, so they keep their proportions
        // on larger enemies. At scale 2 the agent radius is 1 and the body size 2.4 by 3.2 by 2.4.
        float scale = EnemyModels.ScaleOf(id);

        EnemyView view = root.AddComponent<EnemyView>();
        NavAgent agent = root.AddComponent<NavAgent>();
        agent.radius = 0.5f * scale;
        agent.acceleration = 20f;
        agent.stoppingDistance = 0.05f;
        // Off until the wait before the fight ends: a disabled agent rides the ground in with its parent.
        agent.enabled = false;
        view.WalkMeshPathfinderAgent = root.AddComponent<WalkMeshPathfinderAgent>();
        view.Animator = root.AddComponent<CharacterAnimator>();
        // Added to the model, not the root, and shared: the view and the flasher must point at the
        // same renderer for the hit flash to show on the body.
        view.SkinnedMeshRenderer = model.sceneObject.AddComponent<SkinnedMeshRenderer>();
        view.BodySize = V(1.2f * scale, 1.6f * scale, 1.2f * scale);
        // Stays 0.2 above the health bar at any scale, because the bar uses the same 1.9 factor
        // with 0.1 added instead of 0.3. At scale 1 the text is at 2.2 and the bar at 2.
        view.DamageTextPosition = Group(root.transform, "DamageTextPosition", V(0f, 1.9f * scale + 0.3f, 0f));
        view.ProjectileTarget = Group(root.transform, "ProjectileTarget", V(0f, 0.7f * scale, 0f));
        view.SpellSpawnPoint = Group(root.transform, "SpellSpawnPoint", V(0f, 0.7f * scale, 0f));
        Flasher flasher = model.sceneObject.AddComponent<Flasher>();
        flasher.SkinnedMeshRenderer = view.SkinnedMeshRenderer;
        flasher.FlashColor = new Color(1f, 1f, 1f, 1f);
        flasher.FlashDuration = 0.06f;
        view.Flasher = flasher;
        // Only the height follows the scale. The width depends on whether the enemy is a boss, so
        // bars of ordinary enemies are equally long whatever their size.
        view.ProgressBar = HealthBar(root.transform, 1.9f * scale + 0.1f, EnemyBar, EnemyModels.IsBoss(id) ? 2f : 1.1f);

        view.StunParticle = FighterEffects.Ring(root.transform, V(0f, 1.8f * scale, 0f), new Color(1f, 0.95f, 0.3f));
        view.ScareParticle = FighterEffects.Puff(root.transform, V(0f, 1.6f * scale, 0f), new Color(0.6f, 0.4f, 0.9f));
        view.AgroParticle = FighterEffects.Puff(root.transform, V(0f, 1.6f * scale, 0f), new Color(1f, 0.3f, 0.2f));
        // The flames take the scale itself as well as a scaled position, so the fire fits the
        // body.
        view.BurningParticle = FighterEffects.Flames(root.transform, V(0f, 0.4f * scale, 0f), scale);

        if (Shooters.Contains(id))
        {
            // An enemy listed in Shooters must have a "ShootPoint" part in its model, or Find
            // throws while the enemy is being built. For the rest the view's Weapon isn't set
            // here.
            Transform shootPoint = Find(model, "ShootPoint");
            var weaponObject = new SceneObject("Weapon", shootPoint);
            // The quarter turn about x lays the cylinder's upright axis along z, the firing
            // direction, and the spawn point sits 0.2 ahead of its centre.
            Part(weaponObject.transform, "Muzzle", PrimitiveShape.Cylinder, V(0.18f, 0.3f, 0.18f), new Color(0.35f, 0.2f, 0.45f), V(0f, 0f, 0.05f), V(90f, 0f, 0f));
            WeaponView weapon = weaponObject.AddComponent<WeaponView>();
            weapon.ProjectileSpawnPoint = Group(weaponObject.transform, "ProjectileSpawnPoint", V(0f, 0f, 0.25f));
            weapon.WeaponParticle = FighterEffects.Burst(weapon.ProjectileSpawnPoint, Vector3.zero, new Color(0.8f, 0.4f, 1f), 6, 0.1f);
            view.Weapon = weapon;
        }
    }

    // Shots

    public static void AllyShot(SceneObject root, SessionWeaponId id)
    {
        // Jimmy is the exception here as in AllyWeapon, where his weapon has a "Grenade" part;
        // change the two together. Other allies shoot arrows tinted with their fur colour.
        if (id == SessionWeaponId.Jimmy)
            Bomb(root);
        else
            Arrow(root, CatPalette.Fur(id), 0.3f, orb: false);
    }

    /// <summary>Bows and crossbows shoot arrows, the blowgun darts, every other weapon an orb of its material.</summary>
    public static void HeroShot(SceneObject root, ItemId id, Color color)
    {
        switch (id)
        {
            case ItemId.Blowgun:
                Spear(root, color);
                break;
            // Goes by the enum name, so "bow" anywhere in it, in any case, gives an arrow;
            // "Crossbow" matches as well. Renaming an item can therefore change its shot.
            case var bow when bow.ToString().Contains("bow", StringComparison.OrdinalIgnoreCase):
                Arrow(root, color, 0.3f, orb: false);
                break;
            default:
                Arrow(root, color, 0.3f, orb: true);
                break;
        }
    }

    /// <summary>
    /// The size matters only for an orb; the arrow's parts have fixed measures. The colour tints
    /// the orb, or just the fletching of an arrow, and in both cases the trail and the hit burst.
    /// </summary>
    public static void Arrow(SceneObject root, Color color, float size, bool orb)
    {
        ArrowProjectileView view = root.AddComponent<ArrowProjectileView>();
        view.Height = orb ? 0.6f : 1.2f;
        if (orb)
        {
            EffectModels.Shot(root, color, size);
        }
        else
        {
            Part(root.transform, "Shaft", PrimitiveShape.Cylinder, V(0.04f, 0.35f, 0.04f), new Color(0.55f, 0.38f, 0.2f), Vector3.zero, V(90f, 0f, 0f));
            // The parts are laid out along z with the head at 0.38 and the fletching at -0.3, so
            // the shot must fly along its forward axis. The 45 degree roll turns the box's edges
            // up and down.
            Part(root.transform, "Head", PrimitiveShape.Box, V(0.09f, 0.09f, 0.14f), new Color(0.8f, 0.82f, 0.88f), V(0f, 0f, 0.38f), V(0f, 0f, 45f));
            Part(root.transform, "Fletch", PrimitiveShape.Box, V(0.14f, 0.02f, 0.12f), color, V(0f, 0f, -0.3f));
        }
        // For an arrow the centre is moved 0.3 forward, close to the head; an orb uses its own
        // middle.
        view.Center = Group(root.transform, "Center", V(0f, 0f, orb ? 0f : 0.3f));
        CastShadow(root.transform, orb ? size * 0.6f : 0.16f, ShotShadowOpacity);
        var trailObject = new SceneObject("Trail", root.transform);
        ProjectileTrail trail = trailObject.AddComponent<ProjectileTrail>();
        Trail streak = trailObject.AddComponent<Trail>();
        // Follows the orb's size, so 0.3 gives a streak 0.27 wide, a little narrower than the orb.
        streak.startWidth = orb ? size * 0.9f : 0.08f;
        streak.startColor = color.WithAlpha(0.8f);
        // Same colour at zero alpha, so the streak fades out without shifting its hue.
        streak.endColor = color.WithAlpha(0f);
        streak.blendMode = BlendMode.Additive;
        trail.Trail = streak;
        view.ProjectileTrail = trail;
        // The template's name includes the root's, so the root must be named before this runs for
        // different shots to get different names.
        view.HitParticle = HitBurstTemplate("ShotHit_" + root.Name, Lighter(color, 0.3f));
    }

    public static void Spear(SceneObject root, Color color)
    {
        SpearProjectileView view = root.AddComponent<SpearProjectileView>();
        view.Height = 0.3f;
        Part(root.transform, "Dart", PrimitiveShape.Cylinder, V(0.03f, 0.28f, 0.03f), color, Vector3.zero, V(90f, 0f, 0f));
        Part(root.transform, "Tip", PrimitiveShape.Box, V(0.05f, 0.05f, 0.08f), new Color(0.85f, 0.85f, 0.9f), V(0f, 0f, 0.3f), V(0f, 0f, 45f));
        // The box is 0.6 long and centred on the root, so it reaches from z -0.3 to 0.3, where the
        // tip is centred. It is a trigger, so the dart can overlap a body without pushing it.
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.size = V(0.1f, 0.1f, 0.6f);
        box.isTrigger = true;
        view.BoxCollider = box;
        CastShadow(root.transform, 0.1f, ShotShadowOpacity);
        Trail trail = root.AddComponent<Trail>();
        trail.startWidth = 0.05f;
        trail.startColor = color.WithAlpha(0.7f);
        trail.endColor = color.WithAlpha(0f);
        // Starts off, so the dart leaves no streak until emitting is switched on.
        trail.emitting = false;
        view.Trail = trail;
        view.HitParticle = HitBurstTemplate("DartHit_" + root.Name, Lighter(color, 0.3f));
    }

    public static void Bomb(SceneObject root)
    {
        BombProjectileView view = root.AddComponent<BombProjectileView>();
        // Body, fuse, sparks and shadow go under this group and vanish with it. The blast and the
        // scorch mark hang on the root instead, so they can show after the model is hidden.
        Transform model = Group(root.transform, "Model");
        Part(model, "Body", PrimitiveShape.Sphere, V(0.32f, 0.32f, 0.32f), new Color(0.15f, 0.15f, 0.18f), Vector3.zero);
        Part(model, "Fuse", PrimitiveShape.Cylinder, V(0.05f, 0.12f, 0.05f), new Color(0.6f, 0.5f, 0.3f), V(0f, 0.2f, 0f));
        view.Model = model;
        // On the model, which hides when the bomb goes off, so the scorch mark has no shadow.
        CastShadow(model, 0.24f, ShotShadowOpacity);
        view.Sparks = FighterEffects.FuseSparks(model, V(0f, 0.28f, 0f));
        view.Blast = FighterEffects.Blast(root.transform, Vector3.zero);
        var mark = new SceneObject("ExplosionMark", root.transform);
        // Lifts the thin disc clear of the ground: it is 0.02 thick and centred at 0.03, so its
        // underside is at 0.02 and doesn't flicker against the floor.
        mark.transform.localPosition = V(0f, 0.03f, 0f);
        MeshPrimitive scorch = mark.AddComponent<MeshPrimitive>();
        scorch.shape = PrimitiveShape.Cylinder;
        scorch.size = V(2.2f, 0.02f, 2.2f);
        scorch.color = new Color(0.1f, 0.08f, 0.06f, 0.85f);
        // Hidden while the bomb flies; the view holds the mark through ExplosionMark.
        mark.SetActive(false);
        view.ExplosionMark = scorch;
    }

    // Parts

    private static FighterHealthBar HealthBar(Transform parent, float height, Color fill, float width)
    {
        var barObject = new SceneObject("HealthBar", parent);
        barObject.transform.localPosition = V(0f, height, 0f);
        SetCamera facing = barObject.AddComponent<SetCamera>();
        // Turning on all three axes keeps the bar flat to the camera however the fighter under it
        // turns.
        facing.rotateX = facing.rotateY = facing.rotateZ = true;
        // Larger than the fill by 0.08 in width and 0.06 in height, which leaves a dark border of
        // 0.04 at the sides and 0.03 above and below. The small z offset keeps it behind the fill.
        Part(barObject.transform, "Back", PrimitiveShape.Box, V(width + 0.08f, 0.2f, 0.02f), new Color(0.08f, 0.08f, 0.1f, 0.9f), V(0f, 0f, 0.01f));
        Transform fillPart = Part(barObject.transform, "Fill", PrimitiveShape.Box, V(width, 0.14f, 0.03f), fill, Vector3.zero).transform;
        FighterHealthBar bar = barObject.AddComponent<FighterHealthBar>();
        bar.Fill = fillPart;
        // Must equal the width the fill was built with, as the bar is told its full length only
        // through this field.
        bar.Width = width;
        return bar;
    }

    /// <summary>
    /// Returns the first part with exactly this name, checking the root and then each child's whole
    /// branch in order, so with duplicate names the earlier branch wins. A missing part throws
    /// here, at build time, with both names in the message.
    /// </summary>
    private static Transform Find(Transform root, string name)
    {
        if (root.sceneObject.Name == name)
            return root;
        for (int i = 0; i < root.childCount; i++)
        {
            Transform? found = TryFind(root.GetChild(i), name);
            if (found != null)
                return found;
        }
        throw new InvalidOperationException($"No part named {name} under {root.sceneObject.Name}.");
    }

    /// <summary>
    /// The same search, but returning null on a miss, so Find can go on to the next child and throw
    /// only after the last one.
    /// </summary>
    private static Transform? TryFind(Transform t, string name)
    {
        if (t.sceneObject.Name == name)
            return t;
        for (int i = 0; i < t.childCount; i++)
            if (TryFind(t.GetChild(i), name) is { } found)
                return found;
        return null;
    }
}
