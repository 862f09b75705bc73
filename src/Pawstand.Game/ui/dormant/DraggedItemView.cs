/*
 * Places a dragged image at a given position when a drag starts, then shifts it by each pointer
 * delta.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Dormant;

/// <summary>The image that follows the finger while an item is dragged.</summary>
public sealed class DraggedItemView : Behaviour
{
    public const float DragFactor = 1.2f;

    public UiImage Image { get; set; } = null!;

    public RectTransform RectTransform { get; set; } = null!;

    public RectTransform CachedTransform => RectTransform;

    public void SetSprite(Sprite sprite) => Image.sprite = sprite;

    public void SetColor(Color color) => Image.color = color;

    public void StartDrag(Vector2 position) => CachedTransform.position = new Vector3(position.x, position.y, 0f);

    /// <summary>
    /// Dividing by the root scale comes before the boost: at a factor of 2, a delta of 10 moves the
    /// image 10 / 2 * 1.2 = 6 units.
    /// </summary>
    public void Move(Vector2 delta) => CachedTransform.anchoredPosition += delta / UiRootScale.Factor() * DragFactor;
}
