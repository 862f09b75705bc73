/*
 * Instantiates the templates of the shipped TemplateHub and checks the resulting objects: visible
 * content, shadows, transform kind, spell effects, size, facing and gear. EveryTemplate supplies
 * the set that the visibility and shadow tests walk through, while the other tests fetch what they
 * need from the hub or build gear directly. Height is the common measure behind the size
 * comparisons. Each test has its own HeadlessHost, disposed when the test ends.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Pooling;
using Pawstand.Game.Tests.Infrastructure.Assets;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Content.Templates;

public sealed class TemplateInstanceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Entries added to the asset collections are picked up by themselves, but a new single
    /// template property on the hub is checked for visibility and shadows only once it is listed
    /// here.
    /// </summary>
    private static IEnumerable<Template> EveryTemplate(TemplateHub hub) =>
    [
        hub.PlayerView, hub.ReceiverSpellPlankElement, hub.ReceiverSWPlankElement, hub.FlyItemView, hub.SpellIconView,
        hub.MoneyView, hub.ExperienceView, hub.HealView, hub.DamageTextView, hub.PowerUpZone, hub.BurningZone, hub.LootView,
        hub.PlayerTreePlank, hub.DropDownElement,
        .. hub.LootBoxAssets.Select(a => a.LootBoxOpenView),
        .. hub.AllyAssets.SelectMany(a => a.WeaponsList.Concat(a.ProjectilesList).Append(a.Template).Append(a.SkeletonTemplate)),
        .. hub.PlayerWeaponAssets.SelectMany(a => new[] { a.Template, a.ProjectileTemplate }),
        .. hub.SpellViewAssets.Select(a => a.ProjectileTemplate),
        .. hub.Enemies.SelectMany(e => new[] { e.Template, e.Projectile }),
    ];

    /// <summary>
    /// Returns the world height of the topmost mesh edge: centre plus half the scaled height, so a
    /// centre at 1 with scale 2 and size 0.5 gives 1.5. Rotation is ignored. The result is a true
    /// height only for an object standing at y = 0, and it is 0 when there are no meshes.
    /// </summary>
    private static float Height(SceneObject o)
    {
        float top = 0f;
        foreach (MeshPrimitive mesh in o.GetComponentsInChildren<MeshPrimitive>())
            top = MathF.Max(top, mesh.transform.position.y + mesh.transform.lossyScale.y * mesh.size.y * 0.5f);
        return top;
    }

    [Fact]
    public void Every_template_builds_something_visible()
    {
        foreach (Template template in EveryTemplate(ShippedAssets.Hub))
        {
            SceneObject o = SceneObject.Instantiate(template);
            Assert.Equal(template.Name, o.Name);
            Assert.True(o.ActiveInHierarchy);
            // One drawable of any kind is enough, but images and skeleton graphics count only when
            // they have a sprite.
            bool visible = o.GetComponentsInChildren<MeshPrimitive>().Any()
                           || o.GetComponentsInChildren<UiImage>().Any(i => i.sprite != null)
                           || o.GetComponentsInChildren<SkeletonGraphic>().Any(g => g.sprite != null)
                           || o.GetComponentsInChildren<TextLabel>().Any()
                           || o.GetComponentsInChildren<ParticleEmitter>().Any()
                           || o.GetComponentsInChildren<GlowShape>().Any();
            Assert.True(visible, template.Name + " shows nothing");
            // Removed at once, so instances do not pile up over the loop.
            SceneObject.DestroyImmediate(o);
        }
    }

    [Fact]
    public void Fighters_and_their_shots_cast_one_shadow_each_and_nothing_else_does()
    {
        TemplateHub hub = ShippedAssets.Hub;
        var fighters = new List<Template> { hub.PlayerView };
        fighters.AddRange(hub.AllyAssets.Select(a => a.Template));
        fighters.AddRange(hub.Enemies.Select(e => e.Template));
        // Weapons, ally skeletons and spell projectiles go into neither list, so the loop below
        // requires them to have no shadow caster.
        var shots = new List<Template>();
        shots.AddRange(hub.AllyAssets.SelectMany(a => a.ProjectilesList));
        shots.AddRange(hub.PlayerWeaponAssets.Select(a => a.ProjectileTemplate));
        shots.AddRange(hub.Enemies.Select(e => e.Projectile));

        foreach (Template template in EveryTemplate(hub))
        {
            SceneObject o = SceneObject.Instantiate(template);
            ShadowCaster[] casters = o.GetComponentsInChildren<ShadowCaster>().ToArray();
            if (fighters.Contains(template) || shots.Contains(template))
            {
                ShadowCaster caster = Assert.Single(casters);
                Assert.True(caster.isActiveAndEnabled, template.Name + "'s shadow is off");
                // The range applies to the radius in world units. A radius of 0.5 under a scale of
                // 0.5 gives 0.25, which fits a shot (0.05 to 0.4) but is too small for a fighter
                // (0.4 to 3).
                float radius = caster.radius * caster.transform.lossyScale.x;
                Assert.InRange(radius, shots.Contains(template) ? 0.05f : 0.4f, shots.Contains(template) ? 0.4f : 3f);
            }
            else
            {
                Assert.True(casters.Length == 0, template.Name + " casts a shadow");
            }
            SceneObject.DestroyImmediate(o);
        }
    }

    [Fact]
    public void Interface_pieces_are_canvas_objects_and_fighters_are_not()
    {
        TemplateHub hub = ShippedAssets.Hub;
        // The kind of transform tells the two groups apart, and IsType accepts exactly
        // RectTransform. An ally's skeleton template belongs to the interface pieces.
        foreach (Template ui in new[] { hub.FlyItemView, hub.LootView, hub.PlayerTreePlank, hub.DropDownElement, hub.SpellIconView,
                     hub.ReceiverSWPlankElement, hub.GetLootBoxTemplate(LootBoxType.AllyBox)!, hub.GetSkeletonTemplate(SessionWeaponId.Eve) })
            Assert.IsType<RectTransform>(SceneObject.Instantiate(ui).transform);
        Assert.IsNotType<RectTransform>(SceneObject.Instantiate(hub.PlayerView).transform);
        Assert.IsNotType<RectTransform>(SceneObject.Instantiate(hub.GetEnemyTemplate(EnemyId.CrabSmall)).transform);
    }

    [Fact]
    public void Spell_effects_are_pooled_spell_views_that_fly_as_orbs_and_show_splashes_stars_and_beams_at_the_target()
    {
        TemplateHub hub = ShippedAssets.Hub;
        foreach (SpellId id in PortraitSprites.Spells)
        {
            SpellParticleView view = SceneObject.Instantiate(hub.GetProjectileView(id)).GetComponent<SpellParticleView>()!;
            Assert.NotNull(view);
            bool splash = id is SpellId.CommonSplash or SpellId.RareSplash or SpellId.EpicSplashDot or SpellId.LegendarySplash or SpellId.DivineSplashFear;
            // The "or" parts belong to the pattern, so this reads as splash, or one of the three
            // named hits. Spells outside this set must fly.
            bool atTarget = splash || id is SpellId.LegendarySevenRandomHit or SpellId.DivineThreeRandomHit or SpellId.DivineStunHit;
            Assert.Equal(!atTarget, view.IsFlying);
            // Expected kinds are decided in order: flying gives Orb, splash gives Ring,
            // DivineStunHit gives Beam, and what remains gives Burst. LegendarySevenRandomHit, for
            // example, neither flies nor splashes nor stuns, so it must be a Burst.
            Assert.Equal(view.IsFlying ? SpellEffectKind.Orb : splash ? SpellEffectKind.Ring : id == SpellId.DivineStunHit ? SpellEffectKind.Beam : SpellEffectKind.Burst,
                EffectModels.SpellKind(id));

            // Nothing plays until the hit is shown; Play starts the effect, a flying one's landing puts its body out.
            ParticleEmitter emitter = Assert.IsType<ParticleEmitter>(view.View);
            Assert.False(emitter.isPlaying);
            view.Play();
            Assert.True(emitter.isPlaying);
            if (view.IsFlying)
            {
                view.Land();
                Assert.False(view.Body!.ActiveSelf);
                Assert.True(view.Impact!.isPlaying);
            }
        }
    }

    [Fact]
    public void The_hero_is_larger_than_every_ally_and_the_allies_differ_in_fur()
    {
        TemplateHub hub = ShippedAssets.Hub;
        float hero = Height(SceneObject.Instantiate(hub.PlayerView));
        var furs = new HashSet<Color>();
        foreach (SessionWeaponId id in CatPalette.Allies)
        {
            SceneObject ally = SceneObject.Instantiate(hub.GetAllyTemplate(id));
            Assert.True(Height(ally) < hero, id + " stands as tall as the hero");
            // The set drops repeated colours, so two allies with the same fur leave it one short
            // of the ally count and fail the check below.
            furs.Add(ally.transform.Find("Model")!.Find("Body")!.GetComponent<MeshPrimitive>()!.color);
        }
        Assert.Equal(CatPalette.Allies.Count, furs.Count);
    }

    [Fact]
    public void The_bosses_are_the_configured_ones_and_tower_over_their_family()
    {
        GameDTO data = ShippedAssets.Configuration();
        // Both sides are sorted because the comparison goes element by element. A boss added to
        // the configuration alone, or to EnemyModels alone, breaks it.
        Assert.Equal(data.EnemyList.Where(e => e.EnemyType == EnemyType.Boss).Select(e => e.EnemyId).Order(),
            EnemyModels.All.Where(EnemyModels.IsBoss).Order());

        TemplateHub hub = ShippedAssets.Hub;
        foreach (var family in EnemyModels.All.GroupBy(EnemyModels.FamilyOf))
        {
            EnemyId[] bosses = family.Where(EnemyModels.IsBoss).ToArray();
            EnemyId[] others = family.Where(e => !EnemyModels.IsBoss(e)).ToArray();
            // A family without bosses or without ordinary members has nothing to compare, and Max
            // would throw on an empty sequence.
            if (bosses.Length == 0 || others.Length == 0)
                continue;
            float tallestOther = others.Max(e => Height(SceneObject.Instantiate(hub.GetEnemyTemplate(e))));
            foreach (EnemyId boss in bosses)
                Assert.True(Height(SceneObject.Instantiate(hub.GetEnemyTemplate(boss))) > tallestOther, boss + " is not the largest " + family.Key);
        }
    }

    [Fact]
    public void Enemies_face_the_crew_and_the_crew_faces_the_enemies()
    {
        TemplateHub hub = ShippedAssets.Hub;
        SceneObject hero = SceneObject.Instantiate(hub.PlayerView);
        // An enemy's view turns to the hero when it spawns; its model faces the view's forward.
        SceneObject crab = SceneObject.Instantiate(hub.GetEnemyTemplate(EnemyId.CrabBig), new Vector3(1f, 0f, 12f), Quaternion.identity);
        crab.transform.LookAt(Vector3.zero);

        // The hero stands unrotated at the origin, so a head in front of z = 0 means the model
        // looks along +Z, towards the enemies.
        Assert.True(hero.transform.Find("Model")!.Find("Head")!.position.z > 0f);
        // From (1, 0, 12) to the origin the direction is (-1, 0, -12) divided by about 12.04, so
        // forward.z is about -0.997. The limit of -0.99 leaves room for the small sideways offset
        // but not for a model turned the wrong way.
        Assert.True(crab.transform.Find("Model")!.forward.z < -0.99f);
        // The view must sit on the root, so that turning the view also turns the model, as LookAt
        // did above.
        Assert.Same(crab.transform, crab.GetComponent<EnemyView>()!.transform);
    }

    [Fact]
    public void Helmets_and_armour_hang_on_the_heros_gear_points_in_their_material()
    {
        SceneObject hero = SceneObject.Instantiate(ShippedAssets.Hub.PlayerView);
        Transform model = hero.transform.Find("Model")!;
        foreach (ItemId id in ItemIcons.All.Where(i => ItemIcons.TypeOf(i) is ItemType.Helmet or ItemType.Armor))
        {
            bool helmet = ItemIcons.TypeOf(id) == ItemType.Helmet;
            Transform point = model.Find(helmet ? "HelmetPoint" : "ArmorPoint")!;
            // The hero is reused for all items, so earlier gear stays on the points. The checks
            // therefore read only the piece just returned.
            Transform gear = (helmet ? GearModels.BuildHelmet(point, id) : GearModels.BuildArmor(point, id))!;
            Assert.Same(point, gear.parent);
            Assert.Equal(ItemIcons.MaterialOf(id), gear.GetComponentsInChildren<MeshPrimitive>().First().color);
        }
        // ItemId.None stands for an empty slot, for which both builders must return null.
        Assert.Null(GearModels.BuildHelmet(model, ItemId.None));
        Assert.Null(GearModels.BuildArmor(model, ItemId.None));
    }
}
