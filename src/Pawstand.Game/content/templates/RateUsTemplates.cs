/*
 * Builds the rating prompt's object tree in one pass and hands back its handler. Build creates a
 * hidden canvas, hangs the plate, question and buttons on it, collects the controls in a
 * RateUsView, then gives the view and the canvas group to the RateUsHandler it returns. Clicky
 * makes the star, rate and close buttons. The root is inactive during all of this and is activated
 * once the references are set.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Content.Templates;

/// <summary>The rate-us prompt: a full canvas of its own over the windows, a plate with the question, five stars, rate and close.</summary>
public static class RateUsTemplates
{
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.6f);
    public static readonly Color TextColor = new(0.25f, 0.18f, 0.12f);

    public static RateUsHandler Build(Transform parent)
    {
        SceneObject obj = SceneObject.CreateUi("RateUs", parent);
        var rect = (RectTransform)obj.transform;
        UiWidgets.FullCanvas(rect);
        obj.SetActive(false);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = WindowLayer.RateUs;
        CanvasGroup group = obj.AddComponent<CanvasGroup>();
        // Being active does not show the prompt: the group starts transparent, and with raycasts
        // off the full-screen canvas does not swallow presses meant for the windows below.
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        obj.AddComponent<UiImage>().color = DimColor;

        RectTransform plate = UiWidgets.Rect(rect, "Plate", new Vector2(900f, 760f), new Vector2(0f, 60f));
        UiImage plateImage = plate.sceneObject.AddComponent<UiImage>();
        plateImage.sprite = Sprites.Get(TutorialSprites.TextPlate);
        UiText question = UiWidgets.Text(plate, "Question", "", 58f, new Vector2(780f, 260f), new Vector2(0f, 200f), TextColor);

        RateUsView view = obj.AddComponent<RateUsView>();
        view.RateUsText = question;
        // Star centres run from x -280 to 280 in steps of 140, so the 120-wide buttons sit 20
        // apart; list index 0 is the leftmost star.
        for (int i = 0; i < 5; i++)
            view.StarsButtons.Add(Clicky(plate, "Star" + i, IconSprites.Star, new Vector2(120f, 120f), new Vector2(-280f + 140f * i, 20f)));
        view.SimpleRateUsButton = Clicky(plate, "RateButton", WidgetSprites.ButtonGreen, new Vector2(420f, 130f), new Vector2(0f, -200f));
        UiWidgets.Text(view.SimpleRateUsButton.transform, "Label", "Rate", 56f, new Vector2(380f, 110f));
        view.RateCloseButton = Clicky(plate, "CloseButton", WidgetSprites.ButtonOrange, new Vector2(110f, 100f), new Vector2(390f, 330f));
        UiWidgets.Rimmed(UiWidgets.Text(view.RateCloseButton.transform, "Label", "X", 52f, new Vector2(100f, 90f)));

        RateUsHandler handler = obj.AddComponent<RateUsHandler>();
        handler.ParentCanvas = group;
        handler.RateUsView = view;
        // Comes last so that the handler first becomes active with ParentCanvas and RateUsView
        // already set.
        obj.SetActive(true);
        return handler;
    }

    private static ClickyButton Clicky(Transform parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        UiImage image = UiWidgets.Picture(parent, name, sprite, size, position, raycast: true);
        ClickyButton button = image.sceneObject.AddComponent<ClickyButton>();
        button.Image = image;
        // Both states share one sprite, so a press swaps in no different picture.
        button.DefaultState = image.sprite;
        button.ClickState = image.sprite;
        return button;
    }
}
