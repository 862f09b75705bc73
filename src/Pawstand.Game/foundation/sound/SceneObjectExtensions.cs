using Pawstand.Engine;

namespace Pawstand.Foundation.Sound;

public static class SceneObjectExtensions
{
    /// <summary>The object's component of this kind, added when it has none.</summary>
    public static T GetOrAdd<T>(this SceneObject sceneObject) where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
}
