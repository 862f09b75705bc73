using Pawstand.Battle.Enemies;
using Pawstand.Battle.Hero;
using Pawstand.Engine;
using Pawstand.Foundation.Effects;
using Pawstand.Game.Tests.Harness;

namespace Pawstand.Game.Tests.Foundation.Effects;

/// <summary>The shadows of a battle: the main scene's light, and a shadow under each fighter while it casts them.</summary>
public sealed class BattleShadowTests
{
    private static readonly Vector3 ToLight = new Vector3(-0.55f, 0.8f, -0.35f).normalized;

    [Fact]
    public void The_main_scenes_light_lays_a_shadow_under_every_fighter_and_none_once_switched_off()
    {
        using GameHarness game = GameHarness.StartToBattle();
        Assert.True(game.RunUntil(() => SceneObject.FindFirst<EnemyView>() != null, 1200), "no enemy came");
        AndroidGraphicsAutoSettings settings = SceneObject.FindFirst<AndroidGraphicsAutoSettings>()!;
        Light light = Assert.IsType<Light>(settings.Light);
        Assert.Same(SceneObject.FindFirst<Light>(), light);
        Assert.Equal(LightShadows.Soft, light.shadows);

        var blobs = new ShadowBlobs();
        blobs.Collect(ToLight);
        var fighters = new List<Transform> { SceneObject.FindFirst<PlayerView>()!.transform };
        fighters.AddRange(SceneObject.FindAll<EnemyView>().Where(e => e.isActiveAndEnabled).Select(e => e.transform));
        foreach (Transform fighter in fighters)
        {
            Vector3 at = fighter.position;
            bool under = false;
            // The disc falls a little along the light, still over the fighter's footing.
            for (int i = 0; i < blobs.Count; i++)
                under |= new Vector2(blobs[i].Center.x - at.x, blobs[i].Center.z - at.z).magnitude < blobs[i].Radius;
            Assert.True(under, $"no shadow under {fighter.sceneObject.Name} at {at}");
        }

        // What the settings do on a device with little memory.
        light.shadows = LightShadows.None;
        blobs.Collect(ToLight);
        Assert.Equal(0, blobs.Count);
    }
}
