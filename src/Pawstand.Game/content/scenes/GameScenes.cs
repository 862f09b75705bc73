using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Content.SceneData;

/// <summary>The scene table and the templates, and the start of the game from the first scene.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene by build index and every template by path.</summary>
    public static void Register()
    {
        Scenes.Register(0, InitScene.Name, _ => InitScene.Build());
        Scenes.Register(1, StartScene.Name, _ => StartScene.Build());
        Scenes.Register(2, MainScene.Name, _ => MainScene.Build());
        foreach (LocationId location in Enum.GetValues<LocationId>())
        {
            if (location == LocationId.None)
                continue;
            LocationId l = location;
            Scenes.Register(LocationScene.BuildIndex(l), LocationScene.SceneName(l), _ => LocationScene.Build(l));
        }
        UiRootTemplates.Register();
        WindowTemplates.Register();
    }

    /// <summary>Registers the content and loads the first scene, as the program starts.</summary>
    public static SceneOperation Boot()
    {
        Register();
        BootTimeline.Mark("content");
        return Scenes.Load(0, LoadSceneMode.Single);
    }
}
