using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Gallery;

/// <summary>Scrolls the gallery's symbol strip through its clipping window, wrapping around.</summary>
public sealed class GalleryReelSpin : Behaviour
{
    public float Speed = 260f;
    public float Length = 600f;

    private float _offset;

    protected override void Update()
    {
        _offset = (_offset + Speed * Time.deltaTime) % Length;
        var rt = (RectTransform)transform;
        rt.anchoredPosition = new Vector2(0f, -Length * 0.5f + _offset);
    }
}
