/*
 * Gives the raw image its picture in one of two ways: by handing the image to an adaptive screen
 * service, or by assigning a render texture directly. Without an image both do nothing.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure.Dormant;

namespace Pawstand.Ui.Dormant;

/// <summary>Shows a camera's rendered image on the screen.</summary>
public sealed class ScreenDisplay : Behaviour
{
    public Transform? PlayerPos { get; set; }

    public RawImage? RawImage { get; set; }

    public void SetRawImage(AdaptiveScreenService adaptiveScreenService)
    {
        if (RawImage != null)
            adaptiveScreenService.SetRawImage(RawImage);
    }

    public void SetRenderTexture(RenderTexture texture)
    {
        if (RawImage != null)
            RawImage.texture = texture;
    }
}
