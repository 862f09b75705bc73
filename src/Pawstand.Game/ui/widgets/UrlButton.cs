using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>A clicky button that opens a web address on release; the desktop build logs the address.</summary>
public sealed class UrlButton : ClickyButton
{
    public string Url { get; set; } = string.Empty;

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Log.Info("Open URL: " + Url);
    }
}
