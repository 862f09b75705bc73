using Pawstand.Engine;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Content.SceneData;

/// <summary>The first scene: it only starts analytics and loads the start scene.</summary>
public static class InitScene
{
    public const string Name = "0_Init";

    public static void Build() =>
        new SceneObject("InitAndLoadScene").AddComponent<InitAndLoadScene>().SceneIndex = 1;
}
