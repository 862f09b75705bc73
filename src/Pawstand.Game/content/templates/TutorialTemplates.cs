using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>
/// The tutorial window: the blackout holder (an inverted mask over a dark cover), the pointing hand, the two text
/// boxes and, on top, the full-screen blocker.
/// </summary>
public static class TutorialTemplates
{
    public static readonly Color BlackoutColor = new(0f, 0f, 0f, 0.72f);
    public static readonly Color TextColor = new(0.36f, 0.22f, 0.04f);

    public const float UpperTextY = 1500f;

    /// <summary>The box every text shows in: just below the hero's feet, over the spell bar, so the hero stays in sight.</summary>
    public const float LowerTextY = 800f;

    public static void Build(TutorialMediator window)
    {
        RectTransform holder = UiWidgets.Rect(window.transform, "BlackoutHolder", new Vector2(Canvas.Width, Canvas.Height), Vector2.zero);
        holder.sceneObject.SetActive(false);
        window.BlackoutHolder = holder;
        window.BlackoutUi = Blackout(holder);
        holder.sceneObject.SetActive(false);

        window.HandUI = Hand(window.transform);
        window.UpperText = Box(window.transform, "UpperText", UpperTextY);
        window.LowerText = Box(window.transform, "LowerText", LowerTextY);

        RectTransform blocker = UiWidgets.Rect(window.transform, "Blocker", new Vector2(Canvas.Width, Canvas.Height), Vector2.zero);
        blocker.sceneObject.AddComponent<UiImage>().color = Color.clear;
        window.Blocker = blocker.sceneObject.AddComponent<BlockerPanel>();
        blocker.sceneObject.SetActive(false);
    }

    private static BlackoutUi Blackout(Transform holder)
    {
        RectTransform root = UiWidgets.Rect(holder, "Blackout", new Vector2(Canvas.Width, Canvas.Height), Vector2.zero);
        CanvasGroup group = root.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        RectTransform mask = UiWidgets.Rect(root, "Mask", new Vector2(200f, 200f), Vector2.zero);
        UiImage maskImage = mask.sceneObject.AddComponent<UiImage>();
        maskImage.raycastTarget = false;
        UiMask cut = mask.sceneObject.AddComponent<UiMask>();
        cut.inverse = true;
        cut.showMaskGraphic = false;
        RectTransform dark = UiWidgets.Rect(mask, "Dark", new Vector2(Canvas.Width * 2f, Canvas.Height * 2f), Vector2.zero);
        UiImage darkImage = dark.sceneObject.AddComponent<UiImage>();
        darkImage.color = BlackoutColor;
        BlackoutUi blackout = root.sceneObject.AddComponent<BlackoutUi>();
        blackout.CanvasGroup = group;
        blackout.Mask = maskImage;
        blackout.Blackout = darkImage;
        return blackout;
    }

    /// <summary>The tutorial's hand: its parent turns it and carries the fingertip; a drag's image rides under it.</summary>
    public static HandUI Hand(Transform parent)
    {
        RectTransform handParent = UiWidgets.Rect(parent, "HandParent", new Vector2(10f, 10f), Vector2.zero);
        handParent.localRotation = Quaternion.Euler(0f, 0f, HandUI.RestRotation.z);
        // What a drag gesture carries: under the fingertip, so it moves with the hand; invisible until a drag shows it.
        RectTransform dragged = UiWidgets.Rect(handParent, "Dragged", new Vector2(120f, 120f), Vector2.zero);
        UiImage draggedImage = dragged.sceneObject.AddComponent<UiImage>();
        draggedImage.color = draggedImage.color.WithAlpha(0f);
        draggedImage.raycastTarget = false;
        dragged.SetAsFirstSibling();
        HandUI ui = HandTemplates.Hand<HandUI>(handParent.sceneObject, handParent);
        ui.HandParent = handParent;
        ui.DraggedImage = draggedImage;
        return ui;
    }

    private static TutorialText Box(Transform parent, string name, float y)
    {
        RectTransform rt = UiWidgets.Rect(parent, name, new Vector2(980f, 260f), new Vector2(0f, y - Canvas.Height / 2f));
        CanvasGroup group = rt.sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        UiImage plate = rt.sceneObject.AddComponent<UiImage>();
        plate.sprite = Sprites.Get(TutorialSprites.TextPlate);
        plate.raycastTarget = false;
        UiText text = UiWidgets.Text(rt, "Text", "", 54f, new Vector2(900f, 220f), color: TextColor);
        TutorialText box = rt.sceneObject.AddComponent<TutorialText>();
        box.Text = text;
        box.CanvasGroup = group;
        return box;
    }
}
