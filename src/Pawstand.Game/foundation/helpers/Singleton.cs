using Pawstand.Engine;

namespace Pawstand.Foundation.Helpers;

/// <summary>
/// A scene behaviour of which one object per type serves every loaded scene. A second object only warns;
/// it stays, unregistered.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The registered object, else the first of its type in the loaded scenes (inactive ones too); null when none exists.</summary>
    public static T? Instance
    {
        get
        {
            if (!IsInitialized)
                _instance = SceneObject.FindFirst<T>(includeInactive: true);
            return _instance;
        }
    }

    public static bool IsInitialized => _instance != null && !_instance.IsDestroyed && !_instance.sceneObject.IsDestroyed;

    protected override void Awake()
    {
        if (IsInitialized && !ReferenceEquals(Instance, this))
        {
            Log.Warning("[Singleton] Trying to instantiate a second instance of a singleton class.");
            return;
        }

        _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }
}
