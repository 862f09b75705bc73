using Pawstand.Engine;
using Pawstand.Infrastructure.Analytics;

namespace Pawstand.Infrastructure.Startup;

/// <summary>The first scene's component: waits for advertising, starts analytics and loads the start scene.</summary>
public sealed class InitAndLoadScene : Behaviour
{
    /// <summary>Build index of the start scene (scene data).</summary>
    public int SceneIndex { get; set; } = 1;

    protected override void Start() => StartRoutine(Run());

    private System.Collections.IEnumerator Run()
    {
        yield return Wait.Until(() => AdsHelper.Ready);
        PublisherAnalytics.Instance.Init();
        yield return null;
        yield return Scenes.Load(SceneIndex, LoadSceneMode.Single);
    }
}
