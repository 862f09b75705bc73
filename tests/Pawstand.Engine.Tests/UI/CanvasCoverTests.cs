/*
 * Checks when a curtain canvas lets the drawing code skip what lies below it. The constructor
 * builds three layers for every test: a HUD image on the root canvas, a curtain on order 50 with
 * its own image as backdrop, and a toast on order 60. One test leaves that set-up alone and
 * expects cover; the theory spoils one condition at a time and expects none. Both ask
 * CanvasLayers.IsCovered and then compare it with what Drawn records.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

// An opaque full-canvas curtain hides everything under it: those layers and the scene are not drawn while it shows.
public sealed class CanvasCoverTests : UiTest
{
    private static readonly Color Hud = new(0.2f, 0.8f, 0.2f);
    private static readonly Color Back = new(0.16f, 0.12f, 0.22f);
    private static readonly Color Toast = new(0.9f, 0.9f, 0.1f);

    private readonly Canvas _curtain;
    private readonly CanvasGroup _group;
    private readonly UiImage _back;

    public CanvasCoverTests()
    {
        Element("Hud", Root.transform, new Rect(0f, 0f, 200f, 200f)).sceneObject.AddComponent<UiImage>().color = Hud;
        _curtain = NewCanvas("Curtain", 50);
        _group = _curtain.sceneObject.AddComponent<CanvasGroup>();
        _back = _curtain.sceneObject.AddComponent<UiImage>();
        _back.color = Back;
        _curtain.backdrop = _back;
        // Order 60 puts the toast over the curtain's 50, so it must still be drawn while the HUD
        // is skipped.
        Element("Toast", NewCanvas("Toasts", 60).transform, new Rect(0f, 0f, 50f, 50f)).sceneObject.AddComponent<UiImage>().color = Toast;
        Host.Step();
    }

    /// <summary>
    /// Returns colours in draw order, so comparing the whole list checks both which layers were
    /// drawn and their stacking.
    /// </summary>
    private List<Color> Drawn()
    {
        var painter = new RecordingPainter();
        CanvasLayers.DrawAll(painter);
        return painter.Sprites.Select(s => s.Color).ToList();
    }

    [Fact]
    public void A_shown_curtain_hides_the_layers_under_it_and_the_scene_but_not_the_layers_over_it()
    {
        Assert.True(CanvasLayers.IsCovered());
        Assert.Equal([Back, Toast], Drawn());
    }

    public enum Change { Fading, HalfTransparentColour, Sprite, Filled, NoBackdrop, Hidden, GroupAbove }

    [Theory]
    [InlineData(Change.Fading)]
    [InlineData(Change.HalfTransparentColour)]
    [InlineData(Change.Sprite)]
    [InlineData(Change.Filled)]
    [InlineData(Change.NoBackdrop)]
    [InlineData(Change.Hidden)]
    [InlineData(Change.GroupAbove)]
    public void A_curtain_that_lets_anything_through_covers_nothing(Change change)
    {
        switch (change)
        {
            case Change.Fading:
                // Even a hundredth short of full alpha must end the cover, since the layers below
                // would shine through.
                _group.alpha = 0.99f;
                break;
            case Change.HalfTransparentColour:
                _back.color = Back.WithAlpha(0.5f);
                break;
            case Change.Sprite:
                _back.sprite = new Sprite("round", 8f, 8f);
                break;
            case Change.Filled:
                _back.fillMethod = ImageFillMethod.Horizontal;
                break;
            case Change.NoBackdrop:
                _curtain.backdrop = null;
                break;
            case Change.Hidden:
                _curtain.sceneObject.SetActive(false);
                break;
            case Change.GroupAbove:
                // The curtain's own group stays opaque here; the transparency comes from a parent
                // group. The curtain is now a nested canvas, and overrideSorting lets it keep its
                // own sorting.
                var holder = SceneObject.CreateUi("Holder");
                holder.AddComponent<CanvasGroup>().alpha = 0.5f;
                _curtain.transform.SetParent(holder.transform, false);
                _curtain.overrideSorting = true;
                break;
        }

        Assert.False(CanvasLayers.IsCovered());
        // Only the HUD is looked for, because the curtain's own entry differs by case: it is
        // missing when hidden and has another alpha when fading.
        Assert.Contains(Hud, Drawn());
    }
}
