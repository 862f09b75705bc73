/*
 * Renders two contact sheets in a desktop session and captures each as an image: one with the
 * registered sprites in a grid, one with the hero, the allies and the enemies standing on a ground
 * plane. Each test opens its own session, builds a bare scene with a camera by hand instead of
 * booting the game, and places its objects by arithmetic on their index. The assertions catch a
 * blank picture by its number of distinct colours; whether the art looks right is left to whoever
 * opens the captures.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Content;
using Pawstand.Content.Templates;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Desktop.Tests;

/// <summary>Sheets of the game's sprites and fighters, drawn in the real window for people to look at.</summary>
public class AssetSheetTests
{
    [DesktopFact]
    public void Every_sprite_draws_on_the_icon_sheet()
    {
        using var session = new DesktopSession();
        GameSprites.RegisterAll();
        new SceneObject("Camera").AddComponent<Camera>().backgroundColor = new Color(0.16f, 0.19f, 0.27f);
        Canvas canvas = SceneObject.CreateUi("Sheet").AddComponent<Canvas>();

        string[] names = Sprites.Names.Order(StringComparer.Ordinal).ToArray();
        // Picks a column count that makes square cells roughly fill the canvas. On a 1080 x 1920
        // canvas, 200 names give sqrt(112.5), about 10.6, so 11 columns of cells about 98 wide and
        // 19 rows about 1865 high.
        int columns = (int)MathF.Ceiling(MathF.Sqrt(names.Length * CanvasSpace.Width / CanvasSpace.Height));
        float cell = CanvasSpace.Width / columns;
        for (int i = 0; i < names.Length; i++)
        {
            SceneObject o = SceneObject.CreateUi(names[i], canvas.transform);
            var rect = (RectTransform)o.transform;
            Sprite sprite = Sprites.Get(names[i]);
            // One factor for both sides keeps the sprite's proportions; the longer side fills 90%
            // of the cell, which leaves a gap between neighbours.
            float k = cell * 0.9f / MathF.Max(sprite.Size.x, sprite.Size.y);
            rect.anchorMin = rect.anchorMax = Vector2.zero;
            rect.sizeDelta = new Vector2(sprite.Size.x * k, sprite.Size.y * k);
            // The anchor is the canvas's bottom-left corner, so the row offset is taken from the
            // height to put the first name at the top. The integer division i / columns is the
            // row, and the added half aims at the middle of the cell.
            rect.anchoredPosition = new Vector2(cell * (i % columns + 0.5f), CanvasSpace.Height - cell * (i / columns + 0.5f));
            o.AddComponent<UiImage>().sprite = sprite;
        }

        PngImage image = session.Capture("assets_icons", 3);

        Assert.True(names.Length > 200, "only " + names.Length + " sprites");
        Assert.True(image.DistinctColours() > 400, "the sheet looks blank");
    }

    [DesktopFact]
    public void The_crew_and_every_enemy_stand_in_a_lineup()
    {
        using var session = new DesktopSession();
        TemplateHub hub = GameTemplateHub.Create();
        var cameraObject = new SceneObject("Camera");
        cameraObject.transform.position = new Vector3(0f, 12f, -24f);
        // Pitched down 22 degrees from a height of 12, the view's centre line meets the ground
        // about 30 units ahead, near z = 5.7, beyond the crew.
        cameraObject.transform.rotation = Quaternion.Euler(22f, 0f, 0f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = new Color(0.55f, 0.76f, 0.93f);
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, 0f, 12f);
        MeshPrimitive plane = ground.AddComponent<MeshPrimitive>();
        plane.shape = PrimitiveShape.Plane;
        plane.size = new Vector3(60f, 1f, 60f);
        plane.color = new Color(0.40f, 0.66f, 0.32f);

        // The crew turned round to face the camera, the hero in the middle.
        Quaternion facing = Quaternion.Euler(0f, 180f, 0f);
        Transform hero = SceneObject.Instantiate(hub.PlayerView, new Vector3(0f, 0f, -6f), facing).transform.Find("Model")!;
        GearModels.BuildHelmet(hero.Find("HelmetPoint")!, ItemId.KnightHelm);
        GearModels.BuildArmor(hero.Find("ArmorPoint")!, ItemId.ScaleArmor);
        SceneObject.Instantiate(hub.GetPlayerWeaponTemplate(ItemId.Crossbow), hero.Find("WeaponPoint")!);
        for (int i = 0; i < CatPalette.Allies.Count; i++)
            SceneObject.Instantiate(hub.GetAllyTemplate(CatPalette.Allies[i]), new Vector3((i < 2 ? -4.6f : -1.4f) + i * 2.3f, 0f, -8f), facing);

        EnemyId[] enemies = EnemyModels.All.ToArray();
        const int perRow = 5;
        for (int i = 0; i < enemies.Length; i++)
        {
            // i / perRow is an integer division and gives the row, so rows further from the camera
            // spread wider: 2.6 apart in the first, 3.1 in the second. Enemy 5 opens the second
            // row at x = -2 * 3.1 = -6.2, z = 2.5.
            float spacing = 2.6f + i / perRow * 0.5f;
            var at = new Vector3((i % perRow - (perRow - 1) * 0.5f) * spacing, 0f, -2f + i / perRow * 4.5f);
            SceneObject.Instantiate(hub.GetEnemyTemplate(enemies[i]), at, Quaternion.identity);
        }

        PngImage image = session.Capture("assets_fighters", 3);

        Assert.True(image.DistinctColours() > 300, "the lineup looks blank");
    }
}
