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

    /// <summary>Where the fingertip lies in the hand picture, from its centre.</summary>
    public static readonly Vector2 FingertipOffset = new(-7f, 76f);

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

    private static HandUI Hand(Transform parent)
    {
        RectTransform handParent = UiWidgets.Rect(parent, "HandParent", new Vector2(10f, 10f), Vector2.zero);
        handParent.localRotation = Quaternion.Euler(0f, 0f, HandUI.RestRotation.z);
        RectTransform ring = UiWidgets.Rect(handParent, "TapRing", new Vector2(110f, 110f), Vector2.zero);
        CanvasGroup ringGroup = ring.sceneObject.AddComponent<CanvasGroup>();
        ringGroup.alpha = 0f;
        ringGroup.blocksRaycasts = false;
        UiImage ringImage = ring.sceneObject.AddComponent<UiImage>();
        ringImage.sprite = Sprites.Get(TutorialSprites.TapRing);
        ringImage.raycastTarget = false;

        // The hand's pivot is its fingertip, so its press scales towards the target.
        RectTransform handPivot = UiWidgets.Rect(handParent, "Hand", new Vector2(10f, 10f), Vector2.zero);
        CanvasGroup handGroup = handPivot.sceneObject.AddComponent<CanvasGroup>();
        handGroup.alpha = 0f;
        handGroup.blocksRaycasts = false;
        UiImage hand = UiWidgets.Picture(handPivot, "HandImage", MarkerSprites.TutorialHand, new Vector2(128f, 160f), -FingertipOffset);
        HandUI ui = handParent.sceneObject.AddComponent<HandUI>();
        ui.HandParent = handParent;
        ui.TutorialHandImage = hand;
        ui.TutorialHandCanvas = handGroup;
        ui.TutorialTapCanvas = ringGroup;
        // The press scales the pivot, not the picture, so the fingertip stays on the target.
        ui.PressTransform = handPivot;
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
