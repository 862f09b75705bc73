using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure.Allies;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Dormant;

/// <summary>The card that follows the finger while a card of the older crew screens is dragged.</summary>
public sealed class WeaponCardDraggedView : Behaviour
{
    public const float DragFactor = 1.2f;

    public event Action? OnStartDrag;
    public event Action? OnEndDrag;

    public CanvasGroup? CanvasGroup { get; set; }
    public RectTransform? MovingRect { get; set; }
    public WeaponCardView? CardView { get; set; }

    public bool IsDragging { get; private set; }

    private RectTransform Rect => MovingRect ?? (RectTransform)transform;

    public void SetWeapon(SessionWeapon ally) => CardView?.Init(ally);

    public void StartDrag(Vector2 position)
    {
        Rect.position = new Vector3(position.x, position.y, 0f);
        // Shown but never hit: the drop is found under the card.
        CanvasGroup?.Set(1f, false, false);
        IsDragging = true;
        OnStartDrag?.Invoke();
    }

    public void Move(Vector2 delta) => Rect.anchoredPosition += delta / UiRootScale.Factor() * DragFactor;

    public void EndDrag()
    {
        CanvasGroup?.Set(0f, false, false);
        IsDragging = false;
        OnEndDrag?.Invoke();
    }
}
