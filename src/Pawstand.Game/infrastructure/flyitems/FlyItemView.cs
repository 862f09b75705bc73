/*
 * Holds the image of one flying icon and swaps its sprite; while no image is set, SetSprite does
 * nothing.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Infrastructure.Flyitems;

/// <summary>One flying reward icon.</summary>
public sealed class FlyItemView : Behaviour
{
    private UiImage? _image;

    public UiImage? Image { get => _image; set => _image = value; }

    public void SetSprite(Sprite? sprite)
    {
        if (_image != null)
            _image.sprite = sprite;
    }
}
