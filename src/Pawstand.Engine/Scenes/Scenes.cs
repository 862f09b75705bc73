/*
 * Keeps a table of scene builders and the list of loaded scenes, and turns load and unload
 * requests into queued work. Load and UnloadAsync check their argument and throw at once, then
 * queue a closure in PendingOperations that later settles the returned SceneOperation. RunLoad
 * exposes the new scene through World.BuildingScene while its builder runs, then takes the new
 * roots out of World.BuildRoots and releases them. Reset forgets the loaded scenes but keeps the
 * table.
 */
namespace Pawstand.Engine;

/// <summary>The scene table and scene loading. Loads and unloads complete on a later frame.</summary>
public static class Scenes
{
    private static readonly Dictionary<int, (string Name, Action<Scene> Build)> Table = new();
    private static readonly List<Scene> LoadedScenes = new();
    private static Scene? _active;

    /// <summary>Holds the objects kept across single-mode loads.</summary>
    internal static Scene PersistentScene { get; private set; } = NewPersistentScene();

    public static Scene ActiveScene
    {
        get
        {
            // Reading the property can change state: with no active scene, a placeholder with
            // index -1 is made and joins the loaded list, so sceneCount goes from 0 to 1.
            if (_active == null)
            {
                _active = new Scene("Untitled", -1) { isLoaded = true };
                LoadedScenes.Add(_active);
            }
            return _active;
        }
    }

    public static int sceneCount => LoadedScenes.Count;

    /// <summary>Registers (or replaces) the builder of a scene. Registrations outlive world resets.</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        // Keeps a name under one index only: registering "A" at 2 when it sits at 1 removes entry
        // 1. The loop walks a copy because it removes from the table.
        foreach (KeyValuePair<int, (string Name, Action<Scene> Build)> entry in Table.ToArray())
        {
            if (entry.Value.Name == name && entry.Key != buildIndex)
                Table.Remove(entry.Key);
        }
        Table[buildIndex] = (name, build);
    }

    public static SceneOperation Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (KeyValuePair<int, (string Name, Action<Scene> Build)> entry in Table)
        {
            if (entry.Value.Name == name)
                return Load(entry.Key, mode);
        }
        throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
    }

    public static SceneOperation Load(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Table.TryGetValue(buildIndex, out (string Name, Action<Scene> Build) entry))
            throw new ArgumentException($"Scene with build index {buildIndex} is not registered.", nameof(buildIndex));
        var op = new SceneOperation(entry.Name);
        // Name and builder are captured now, so registering another builder before the queue runs
        // does not affect this load.
        PendingOperations.Add(() => RunLoad(op, buildIndex, entry.Name, entry.Build, mode));
        return op;
    }

    public static SceneOperation UnloadAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Scene scene = GetByName(name) ?? throw new ArgumentException($"Scene '{name}' is not loaded.", nameof(name));
        return Unload(scene);
    }

    public static SceneOperation UnloadAsync(int buildIndex)
    {
        Scene? scene = null;
        foreach (Scene s in LoadedScenes)
        {
            // The check for a non-negative index keeps -1 from matching the placeholder scene.
            if (s.buildIndex == buildIndex && buildIndex >= 0)
            {
                scene = s;
                break;
            }
        }
        if (scene == null)
            throw new ArgumentException($"Scene with build index {buildIndex} is not loaded.", nameof(buildIndex));
        return Unload(scene);
    }

    public static bool IsLoaded(string name) => GetByName(name) != null;

    /// <summary>The loaded scene of that name, or null.</summary>
    public static Scene? GetByName(string name)
    {
        // Additive loads can put the same name in the list twice; the one loaded first wins.
        foreach (Scene s in LoadedScenes)
        {
            if (s.name == name)
                return s;
        }
        return null;
    }

    public static Scene GetSceneAt(int index) => LoadedScenes[index];

    internal static void Reset()
    {
        // Callers may still hold these scenes, so their flags are cleared before the list forgets
        // them.
        foreach (Scene s in LoadedScenes)
            s.isLoaded = false;
        LoadedScenes.Clear();
        _active = null;
        PersistentScene = NewPersistentScene();
    }

    private static SceneOperation Unload(Scene scene)
    {
        var op = new SceneOperation(scene.name);
        PendingOperations.Add(() =>
        {
            // An earlier queued operation may already have unloaded this scene; then nothing is
            // destroyed and the operation still completes.
            if (scene.isLoaded)
            {
                DestroyRootsOf(scene);
                scene.isLoaded = false;
                LoadedScenes.Remove(scene);
                // The active role passes to the earliest loaded scene left, or to none.
                if (_active == scene)
                    _active = LoadedScenes.Count > 0 ? LoadedScenes[0] : null;
            }
            op.Complete(scene);
        });
        return op;
    }

    private static void RunLoad(SceneOperation op, int buildIndex, string name, Action<Scene> build, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // The persistent scene is not in LoadedScenes, so its roots survive this sweep.
            foreach (Scene s in LoadedScenes.ToArray())
            {
                DestroyRootsOf(s);
                s.isLoaded = false;
            }
            LoadedScenes.Clear();
            _active = null;
        }

        var scene = new Scene(name, buildIndex) { isLoaded = true };
        LoadedScenes.Add(scene);
        // An additive load becomes active only when no other scene is.
        if (mode == LoadSceneMode.Single || _active == null)
            _active = scene;

        Scene? outer = World.BuildingScene;
        // Roots from this index on belong to this build: with 2 waiting before and 5 after, the 3
        // from index 2 are taken and the first 2 stay for the build around it.
        int firstRoot = World.BuildRoots.Count;
        World.BuildingScene = scene;
        // A builder's exception is held until the end, so that the roots it made before failing
        // still leave the build list and are released.
        Exception? error = null;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            error = e;
        }
        finally
        {
            World.BuildingScene = outer;
        }

        // The scene's objects wake only after the whole scene is built.
        List<SceneObject> roots = World.BuildRoots;
        var made = roots.GetRange(firstRoot, roots.Count - firstRoot);
        roots.RemoveRange(firstRoot, roots.Count - firstRoot);
        foreach (SceneObject root in made)
        {
            // The suspension count drops for every root made, but one destroyed during the build
            // is not activated.
            root._suspended--;
            if (!root._destroyed)
                root.RefreshActive();
        }

        if (error != null)
        {
            Log.Exception(error, $"Building scene '{name}'");
            op.Fail(error);
        }
        else
        {
            op.Complete(scene);
        }
    }

    private static void DestroyRootsOf(Scene scene)
    {
        // Walks a copy, so destroying a root may alter World.Roots during the loop.
        foreach (SceneObject root in World.Roots.ToArray())
        {
            if (root._scene == scene)
                World.DestroyObject(root);
        }
    }

    private static Scene NewPersistentScene() => new("DontDestroyOnLoad", -1) { isLoaded = true };
}
