using System.Runtime.CompilerServices;

namespace Pawstand.Engine.UI;

internal static class UiModule
{
    // The engine's own UI objects need the factory before any of them is created.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Init()
    {
        SceneObject.UiTransformFactory = static () => new RectTransform();
        EngineLoop.WorldReset += UiEventSystem.Reset;
    }
}
