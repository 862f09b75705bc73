using Pawstand.Battle.Frame;
using Pawstand.Engine;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Content.SceneData;

/// <summary>The main scene: the level anchors of the hero, the crew, the enemies and the spells, and the wind.</summary>
public static class MainScene
{
    public const string Name = "2_MainScene";
    public const int EnemySpawnPointCount = 8;
    public const int CrewSlotCount = 5;

    public static readonly Vector3 EnemyParentPosition = new(0f, 0f, 14f);

    /// <summary>How far in front of the hero the first row of enemies stands when the ride in ends.</summary>
    public const float EnemyLandingZ = 14f;

    public static void Build()
    {
        var root = new SceneObject("LevelView");
        LevelView view = root.AddComponent<LevelView>();

        var player = new SceneObject("PlayerSpawnPoint", root.transform);
        player.transform.position = Vector3.zero;
        view.PlayerSpawnPoint = player.AddComponent<PlayerSpawnPoint>();

        // The crew stands in an arc behind and beside the hero.
        for (int i = 0; i < CrewSlotCount; i++)
        {
            var slot = new SceneObject("SessionWeaponSpawnPoint_" + i, root.transform);
            float angle = (i - (CrewSlotCount - 1) * 0.5f) * 34f * MathF.PI / 180f;
            slot.transform.position = new Vector3(MathF.Sin(angle) * 2.6f, 0f, -MathF.Cos(angle) * 1.6f);
            view.SessionWeaponSpawnPoints.Add(slot.AddComponent<SessionWeaponSpawnPoint>());
        }

        var enemies = new SceneObject("EnemySpawnPoints", root.transform);
        enemies.transform.position = EnemyParentPosition;
        view.EnemySpawnPointsParent = enemies.transform;
        for (int i = 0; i < EnemySpawnPointCount; i++)
        {
            var point = new SceneObject("EnemySpawnPoint_" + i, enemies.transform);
            // Riding in on the ground, the points land this far in front of the hero, inside the walkable area.
            point.transform.localPosition = new Vector3((i % 4 - 1.5f) * 2.2f, 0f, EnemyLandingZ + (i / 4) * 2.5f);
            view.EnemySpawnPoints.Add(point.AddComponent<EnemySpawnPoint>());
        }

        var spell = new SceneObject("SpellSpawnPoint", root.transform);
        spell.transform.position = new Vector3(0f, 1.2f, 1.5f);
        view.SpellSpawnPoint = spell.transform;

        var wind = new SceneObject("Wind", root.transform);
        wind.transform.position = new Vector3(0f, 1f, 6f);
        view.Wind = EffectModels.WindStreaks(wind);
        var windEnd = new SceneObject("WindEnd", root.transform);
        windEnd.transform.position = new Vector3(0f, 1f, 2f);
        view.WindEnd = EffectModels.WindGust(windEnd);
    }
}
