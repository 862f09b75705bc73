using System.Runtime.CompilerServices;

namespace Pawstand.Engine.UI;

internal static class UiModule
{
    [ModuleInitializer]
    internal static void Init()
    {
        SceneObject.UiTransformFactory = static () => new RectTransform();
        EngineLoop.WorldReset += UiEventSystem.Reset;
    }
}
