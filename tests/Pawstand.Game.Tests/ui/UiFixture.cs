using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Game.Tests.Ui;

/// <summary>A headless loop, an in-memory store, the game's sprites and one canvas to build widgets on.</summary>
public class UiFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly Canvas Canvas;

    protected UiFixture(float frameDelta = 0.05f)
    {
        Host = new HeadlessHost(frameDelta);
        Prefs.UseInMemory();
        GameSprites.RegisterAll();
        Canvas = SceneObject.CreateUi("Canvas").AddComponent<Canvas>();
        UiWidgets.FullCanvas((RectTransform)Canvas.transform);
    }

    protected Transform Root => Canvas.transform;

    /// <summary>Steps whole frames covering the seconds.</summary>
    protected void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Host.FrameDelta));

    public virtual void Dispose()
    {
        Time.timeScale = 1f;
        Host.Dispose();
    }
}
