/*
 * Tests scene loading, unloading and failure through Engine.Scenes. RegisterScene gives each test
 * a scene under a fresh name, whose builder adds one tagged Recorder. Load and UnloadAsync return
 * an operation, the work is done in a later Host.Step, and the tests then look at the loaded
 * scenes, the journal and the surviving objects.
 */
using System.Collections;
using Pawstand.Engine.Tests.Core;

namespace Pawstand.Engine.Tests.Scenes;

public class SceneTests : EngineTest
{
    /// <summary>
    /// Static, so the number keeps rising over the tests of this class and no index or name is
    /// registered twice here.
    /// </summary>
    private static int _next = 900;

    private static string RegisterScene(string tag, Action<Scene>? extra = null)
    {
        // Reads _next before Register increments it, so name and index share a number: the first
        // could be "test-level-900" with index 900.
        string name = $"test-{tag}-{_next}";
        Engine.Scenes.Register(_next++, name, scene =>
        {
            var obj = new SceneObject(tag);
            var r = obj.AddComponent<Recorder>();
            r.Tag = tag;
            // Awake waits for the whole scene, so fields set by the builder are seen.
            Assert.Empty(Recorder.Of(tag));
            extra?.Invoke(scene);
        });
        return name;
    }

    [Fact]
    public void Single_load_completes_on_a_later_frame_and_keeps_only_persistent_objects()
    {
        var kept = Make("kept");
        SceneObject.DontDestroyOnLoad(kept.sceneObject);
        var child = new SceneObject("child", kept.transform);
        // Belongs to the scene that the single load replaces, whereas "kept" has been moved out of
        // it.
        var dropped = Make("dropped");
        string name = RegisterScene("level");

        SceneOperation op = Engine.Scenes.Load(name);
        // Load only requests the scene; until the next step nothing has been built or destroyed.
        Assert.False(op.IsDone);
        Assert.False(Engine.Scenes.IsLoaded(name));
        Host.Step();

        Assert.True(op.IsDone);
        Assert.True(Engine.Scenes.IsLoaded(name));
        Assert.Equal(name, Engine.Scenes.ActiveScene.name);
        Assert.True(dropped.sceneObject.IsDestroyed);
        Assert.False(kept.sceneObject.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Contains("level:Awake", Recorder.Journal);
        // Only the builder's own object is a root here; the persistent one isn't carried into the
        // new scene.
        Assert.Single(op.scene!.GetRootObjects());
        Assert.Equal(name, FindTag("level")!.sceneObject.Scene.name);
        // The child was never marked itself; it persists through its parent.
        Assert.Equal("DontDestroyOnLoad", child.Scene.name);
    }

    [Fact]
    public void Additive_load_keeps_other_scenes_and_unload_drops_only_its_objects()
    {
        string first = RegisterScene("first");
        string second = RegisterScene("second");
        Engine.Scenes.Load(first);
        Host.Step();
        Engine.Scenes.Load(second, LoadSceneMode.Additive);
        Host.Step();
        Assert.True(Engine.Scenes.IsLoaded(first));
        Assert.True(Engine.Scenes.IsLoaded(second));
        // An additive load leaves the active scene as it was.
        Assert.Equal(first, Engine.Scenes.ActiveScene.name);

        SceneOperation unload = Engine.Scenes.UnloadAsync(second);
        Host.Step();
        Assert.True(unload.IsDone);
        Assert.False(Engine.Scenes.IsLoaded(second));
        Assert.Null(FindTag("second"));
        Assert.NotNull(FindTag("first"));
    }

    [Fact]
    public void A_load_is_awaitable_and_yieldable()
    {
        string name = RegisterScene("yielded");
        string other = RegisterScene("awaited");
        var owner = Make("owner");
        // The single load would otherwise destroy the owner, and its routine would end before
        // recording anything.
        SceneObject.DontDestroyOnLoad(owner.sceneObject);
        var order = new List<string>();
        IEnumerator Routine()
        {
            yield return Engine.Scenes.Load(name);
            order.Add("routine:" + Engine.Scenes.IsLoaded(name));
        }
        async Task Await()
        {
            Scene scene = await Engine.Scenes.Load(other, LoadSceneMode.Additive);
            order.Add("await:" + scene.isLoaded);
        }
        // The routine and the async method both run up to their load request here, so one step
        // completes the two loads.
        owner.StartRoutine(Routine());
        Task t = Await();
        Host.Step();
        Assert.True(t.IsCompletedSuccessfully);
        Assert.Contains("routine:True", order);
        Assert.Contains("await:True", order);
    }

    [Fact]
    public void A_missing_scene_fails_naming_it()
    {
        // An unknown name throws at the call itself, so there is no operation to inspect.
        var e = Assert.Throws<ArgumentException>(() => Engine.Scenes.Load("NoSuchScene"));
        Assert.Contains("NoSuchScene", e.Message);
        Assert.Contains("NoSuchScene", Assert.Throws<ArgumentException>(() => Engine.Scenes.UnloadAsync("NoSuchScene")).Message);
    }

    [Fact]
    public void A_failing_builder_faults_the_load_and_logs()
    {
        using LogCapture log = Log.Capture();
        string name = $"broken-{_next}";
        Engine.Scenes.Register(_next++, name, _ => throw new InvalidOperationException("builder broke"));
        // The builder runs during the step, not in this call, so its exception ends up on the
        // operation's task and in the log.
        SceneOperation op = Engine.Scenes.Load(name);
        Host.Step();
        Assert.True(op.Task.IsFaulted);
        Assert.True(log.Contains("builder broke"));
    }

    /// <summary>
    /// Returns null when no recorder has the tag. Inactive objects are searched too, so null means
    /// it is gone and not merely switched off.
    /// </summary>
    private static Recorder? FindTag(string tag) =>
        SceneObject.FindAll<Recorder>(includeInactive: true).FirstOrDefault(r => r.Tag == tag);
}
