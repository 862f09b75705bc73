using Pawstand.Battle.Frame;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Foundation.Effects;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Content.SceneData;

/// <summary>The main scene: the level anchors of the hero, the crew, the enemies and the spells, the wind and the light.</summary>
public static class MainScene
{
    public const string Name = "2_MainScene";
    public const int EnemySpawnPointCount = 8;
    public const int CrewSlotCount = 5;

    public static readonly Vector3 EnemyParentPosition = new(0f, 0f, 14f);

    /// <summary>
    /// The crew's slots: a flat, wide row beside the hero, two on each side, and the middle slot two steps ahead on
    /// the right, where the screen has more room. The camera looks from behind and above, so a slot behind the hero
    /// would stand over his legs and under the spell bar; every slot keeps clear of him and inside the walkable area.
    /// </summary>
    public static readonly Vector3[] CrewSlotPositions =
    {
        new(-3.1f, 0f, -0.5f), new(-1.5f, 0f, -0.2f), new(2.3f, 0f, 2.2f), new(1.5f, 0f, -0.2f), new(3.1f, 0f, -0.5f),
    };

    /// <summary>How far in front of the hero the first row of enemies stands when the ride in ends.</summary>
    public const float EnemyLandingZ = 14f;

    /// <summary>
    /// Each enemy spawn point under its parent, and how much further from the hero its enemies stop. The room start
    /// puts the parent as far ahead as the ground scrolls in the run, so these are also where the enemies get off
    /// the ground: two rows well in front of the hero, inside the walkable area, from where they walk in.
    /// </summary>
    public static readonly (Vector3 Local, float AdditionalAttackDistance)[] EnemySpawnOffsets = Enumerable.Range(0, EnemySpawnPointCount)
        .Select(i => (new Vector3((i % 4 - 1.5f) * 2.2f, 0f, EnemyLandingZ + (i / 4) * 2.5f), (i / 4) * 0.8f))
        .ToArray();

    /// <summary>The battle ground of every location: these spawn points, the location's walkable area, the hero at the origin.</summary>
    public static BattleGroundLayout GroundLayout(ILevelSettings settings) => new(settings.ParallaxTime, settings.EnemyReactionTime,
        LevelParallax.ParallaxSpeed, EnemySpawnOffsets,
        new Rect(LocationScene.WalkableCenter.x - LocationScene.WalkableSize.x * 0.5f, LocationScene.WalkableCenter.z - LocationScene.WalkableSize.y * 0.5f,
            LocationScene.WalkableSize.x, LocationScene.WalkableSize.y),
        Vector3.zero);

    public static void Build()
    {
        var root = new SceneObject("LevelView");
        LevelView view = root.AddComponent<LevelView>();

        var player = new SceneObject("PlayerSpawnPoint", root.transform);
        player.transform.position = Vector3.zero;
        view.PlayerSpawnPoint = player.AddComponent<PlayerSpawnPoint>();

        for (int i = 0; i < CrewSlotCount; i++)
        {
            var slot = new SceneObject("SessionWeaponSpawnPoint_" + i, root.transform);
            slot.transform.position = CrewSlotPositions[i];
            view.SessionWeaponSpawnPoints.Add(slot.AddComponent<SessionWeaponSpawnPoint>());
        }

        var enemies = new SceneObject("EnemySpawnPoints", root.transform);
        enemies.transform.position = EnemyParentPosition;
        view.EnemySpawnPointsParent = enemies.transform;
        for (int i = 0; i < EnemySpawnPointCount; i++)
        {
            var point = new SceneObject("EnemySpawnPoint_" + i, enemies.transform);
            // Riding in on the ground, the points land this far in front of the hero, inside the walkable area.
            point.transform.localPosition = EnemySpawnOffsets[i].Local;
            EnemySpawnPoint spawnPoint = point.AddComponent<EnemySpawnPoint>();
            spawnPoint.AdditionalAttackDistance = EnemySpawnOffsets[i].AdditionalAttackDistance;
            spawnPoint._particleSystem = SpawnPuff(point.transform);
            view.EnemySpawnPoints.Add(spawnPoint);
        }

        new SceneObject("WaveManager", root.transform).AddComponent<Pawstand.Battle.Enemies.WaveManagerView>();

        var spell = new SceneObject("SpellSpawnPoint", root.transform);
        spell.transform.position = new Vector3(0f, 1.2f, 1.5f);
        view.SpellSpawnPoint = spell.transform;

        // The light whose shadows the fighters and shots cast; small-memory devices switch them off.
        var sun = new SceneObject("Directional Light", root.transform);
        Light light = sun.AddComponent<Light>();
        light.shadows = LightShadows.Soft;
        sun.AddComponent<AndroidGraphicsAutoSettings>().Light = light;

        var wind = new SceneObject("Wind", root.transform);
        wind.transform.position = new Vector3(0f, 1f, 6f);
        view.Wind = EffectModels.WindStreaks(wind);
        var windEnd = new SceneObject("WindEnd", root.transform);
        windEnd.transform.position = new Vector3(0f, 1f, 2f);
        view.WindEnd = EffectModels.WindGust(windEnd);
    }

    private static ParticleEmitter SpawnPuff(Transform parent)
    {
        var obj = new SceneObject("SpawnParticle", parent);
        ParticleEmitter puff = obj.AddComponent<ParticleEmitter>();
        puff.playOnAwake = false;
        puff.loop = false;
        puff.duration = 0.4f;
        puff.rateOverTime = 0f;
        puff.bursts.Add(new ParticleBurst(0f, 12));
        puff.startLifetime = new MinMax(0.5f);
        puff.startSpeed = new MinMax(1.5f);
        puff.startSize = new MinMax(0.25f);
        puff.startColor = new Color(0.9f, 0.85f, 0.75f, 0.8f);
        return puff;
    }
}
