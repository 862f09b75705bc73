using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messaging;
using Pawstand.Ui.Windows;

namespace Pawstand.Infrastructure.Dormant;

/// <summary>
/// Renders the main camera into a half-height texture whenever the screen size changes; idle until injected.
/// </summary>
public sealed class AdaptiveScreenService : Behaviour, IService
{
    private Messenger? _messenger;
    private BattleMediator? _battleMediator;

    /// <summary>The camera to render (set on the scene).</summary>
    public Camera MainCamera { get; set; } = null!;

    public int CurrentWidth { get; private set; }

    public int CurrentHeight { get; private set; }

    /// <summary>The image that shows the texture.</summary>
    public RawImage? RawImage { get; private set; }

    /// <summary>The texture made for the last screen size.</summary>
    public RenderTexture? CurrentTexture { get; private set; }

    [Inject]
    public void Construct(Messenger messenger) => _messenger = messenger;

    public void SetRawImage(RawImage rawImage) => RawImage = rawImage;

    public void InitBattleMediator(BattleMediator battleMediator) => _battleMediator = battleMediator;

    /// <summary>The screen position of a point given relative to the image's place in the world (half height in y).</summary>
    public Vector2 GetScreenObjectPos(Vector3 pos)
    {
        Vector3 w = MainCamera.ScreenToWorldPoint(RawImage!.transform.position);
        Vector3 screen = MainCamera.WorldToScreenPoint(new Vector3(pos.x + w.x, pos.y + w.y * 0.5f, pos.z + w.z));
        return new Vector2(screen.x, screen.y);
    }

    protected override void Update()
    {
        if (_messenger == null)
            return;
        if (Screen.width == CurrentWidth && Screen.height == CurrentHeight)
            return;
        CurrentWidth = Screen.width;
        CurrentHeight = Screen.height;
        var texture = new RenderTexture(CurrentWidth, CurrentHeight / 2, 24);
        MainCamera.targetTexture = texture;
        MainCamera.Render();
        CurrentTexture = texture;
    }
}
