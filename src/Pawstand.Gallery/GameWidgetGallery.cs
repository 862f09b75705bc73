/*
 * Builds one page of the game's widgets through the UiWidgets factories, with states and values
 * fixed by hand instead of read from play. Build registers the sprites, makes a camera and a
 * full-size canvas, then adds rows from top to bottom and returns the canvas. Some states are
 * arguments to a factory, others are set on the widget it returns.
 */
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Gallery;

/// <summary>The game's own widgets in their states (buttons, tabs, bars, badges, timers), for people to look at.</summary>
public static class GameWidgetGallery
{
    public static readonly Color Background = new(0.14f, 0.16f, 0.24f);

    public static Canvas Build()
    {
        // Comes before the widgets, which are given their icons and button faces by sprite
        // constant.
        GameSprites.RegisterAll();
        var cameraObject = new SceneObject("Gallery Camera");
        cameraObject.AddComponent<Camera>().backgroundColor = Background;
        Canvas canvas = SceneObject.CreateUi("Game widgets").AddComponent<Canvas>();
        var root = (RectTransform)canvas.transform;
        UiWidgets.FullCanvas(root);

        UiWidgets.Text(root, "Title", "Game widgets", 80f, new Vector2(960f, 110f), new Vector2(0f, 840f));

        // The three columns are 340 units apart, so buttons 300 wide leave gaps of 40.
        UiWidgets.Button(root, "Spin", "SPIN", new Vector2(300f, 130f), new Vector2(-340f, 650f), WidgetSprites.ButtonGreen, 60f);
        UiWidgets.Button(root, "Upgrade", "Upgrade", new Vector2(300f, 130f), new Vector2(0f, 650f), WidgetSprites.ButtonOrange);
        SimpleButton off = UiWidgets.Button(root, "Off", "Locked", new Vector2(300f, 130f), new Vector2(340f, 650f), WidgetSprites.ButtonGrey);
        // The grey sprite is only a look; this call is what turns interaction off.
        off.SetInteractable(false);

        ShrinkButton shop = UiWidgets.Tab(root, WindowType.Shop, "Shop", IconSprites.Diamond, new Vector2(220f, 170f), new Vector2(-340f, 420f), locked: false);
        ShrinkButton crew = UiWidgets.Tab(root, WindowType.Gang, "Crew", IconSprites.Paw, new Vector2(220f, 170f), new Vector2(0f, 420f), locked: false);
        UiWidgets.Tab(root, WindowType.PlayerUpgrade, "Hero", IconSprites.Star, new Vector2(220f, 170f), new Vector2(340f, 420f), locked: true);
        // Expansion and the notification are set after creation, whereas the Hero tab is locked
        // from the start by its argument.
        crew.Expand(true);
        shop.ShowNotification(true);

        ProgressBar level = UiWidgets.Bar(root, "Level", new Vector2(800f, 60f), new Vector2(0f, 200f), new Color(0.98f, 0.80f, 0.22f), percentText: true);
        level.ForceValue(0.65f);
        ProgressBar health = UiWidgets.Bar(root, "Health", new Vector2(800f, 40f), new Vector2(0f, 110f), new Color(0.90f, 0.25f, 0.25f));
        health.IsMinimalPercent = 0.05f;
        health.ForceValue(0.3f);
        ProgressBar card = UiWidgets.Bar(root, "Cards", new Vector2(800f, 40f), new Vector2(0f, 40f), new Color(0.30f, 0.80f, 0.38f));
        card.UseFakePercent = true;
        card.MaxValue = 1000f;
        card.ForceValue(1f);

        NotificationUi badge = UiWidgets.Badge(root, "Badge", new Vector2(-300f, -120f), 72f);
        badge.Show();
        UiWidgets.Timer(root, "Gallery free coins", 90f, new Vector2(340f, 130f), new Vector2(100f, -120f));

        DamageProgressView damage = UiWidgets.Damage(root, "Damage", new Vector2(600f, 180f), new Vector2(0f, -360f));
        damage.SetCurrentDamageText("Damage 1.2K");
        damage.Show();
        // The view has its own bar, so the value goes through its ProgressBar and not through a
        // separate widget.
        damage.ProgressBar.ForceValue(0.7f);
        return canvas;
    }
}
