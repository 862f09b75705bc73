using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>
/// The pointing hand of the tutorial and of the HUD's hints: the tutorial hand picture over a tap ring, both starting
/// invisible, with the press pivot at the fingertip.
/// </summary>
public static class HandTemplates
{
    /// <summary>Where the fingertip lies in the hand picture, from its centre.</summary>
    public static readonly Vector2 FingertipOffset = new(-7f, 76f);

    public static readonly Vector2 HandSize = new(128f, 160f);

    /// <summary>
    /// Builds the ring and the hand under <paramref name="handParent"/>, whose origin is the fingertip and whose
    /// rotation orients the hand, and puts the hand component on <paramref name="owner"/>.
    /// </summary>
    public static T Hand<T>(SceneObject owner, Transform handParent) where T : PointingHand, new()
    {
        RectTransform ring = UiWidgets.Rect(handParent, "TapRing", new Vector2(110f, 110f), Vector2.zero);
        CanvasGroup ringGroup = ring.sceneObject.AddComponent<CanvasGroup>();
        ringGroup.alpha = 0f;
        ringGroup.blocksRaycasts = false;
        UiImage ringImage = ring.sceneObject.AddComponent<UiImage>();
        ringImage.sprite = Sprites.Get(TutorialSprites.TapRing);
        ringImage.raycastTarget = false;

        RectTransform handPivot = UiWidgets.Rect(handParent, "Hand", new Vector2(10f, 10f), Vector2.zero);
        CanvasGroup handGroup = handPivot.sceneObject.AddComponent<CanvasGroup>();
        handGroup.alpha = 0f;
        handGroup.blocksRaycasts = false;
        UiImage picture = UiWidgets.Picture(handPivot, "HandImage", MarkerSprites.TutorialHand, HandSize, -FingertipOffset);

        T hand = owner.AddComponent<T>();
        hand.TutorialHandImage = picture;
        hand.TutorialHandCanvas = handGroup;
        hand.TutorialTapCanvas = ringGroup;
        // The press scales the pivot, not the picture, so the fingertip stays on the target.
        hand.PressTransform = handPivot;
        return hand;
    }

    /// <summary>
    /// A hint hand that stays where it is placed: its fingertip at <paramref name="fingertip"/> in the parent, turned by
    /// <paramref name="angle"/> degrees, with a hidden hint text plate centred at <paramref name="hintPosition"/>.
    /// It sorts above the rest of the HUD, so the panels built after it don't cover it.
    /// </summary>
    public static TargetHandUI TargetHand(Transform parent, string name, Vector2 fingertip, float angle, Vector2 hintPosition, Vector2 hintSize)
    {
        RectTransform root = UiWidgets.Rect(parent, name, Vector2.zero, fingertip);
        Canvas canvas = root.sceneObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = WindowLayer.HudHints;

        RectTransform plate = UiWidgets.Rect(root, "HintText", hintSize, hintPosition);
        CanvasGroup hintGroup = plate.sceneObject.AddComponent<CanvasGroup>();
        hintGroup.alpha = 0f;
        hintGroup.interactable = false;
        hintGroup.blocksRaycasts = false;
        UiImage plateImage = plate.sceneObject.AddComponent<UiImage>();
        plateImage.sprite = Sprites.Get(TutorialSprites.TextPlate);
        plateImage.raycastTarget = false;
        UiText text = UiWidgets.Text(plate, "Text", "", 40f, hintSize - new Vector2(30f, 20f), color: TutorialTemplates.TextColor);

        RectTransform handParent = UiWidgets.Rect(root, "HandParent", new Vector2(10f, 10f), Vector2.zero);
        handParent.localRotation = Quaternion.Euler(0f, 0f, angle);
        TargetHandUI hand = Hand<TargetHandUI>(root.sceneObject, handParent);
        hand.HelperText = text;
        hand.HelperTextCanvas = hintGroup;
        return hand;
    }
}
