/*
 * Checks how an image under a turned and scaled parent reaches the painter: the sprite call
 * carries an unturned rect, already scaled and centred on the image's world centre, with the angle
 * passed separately as a rotation. The test draws the root canvas into a recording painter and
 * reads back its single sprite call.
 */
using Pawstand.Engine.UI;

namespace Pawstand.Engine.Tests.UI;

public sealed class TurnedImageTests : UiTest
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(55f, 1f)]
    [InlineData(-30f, 1f)]
    [InlineData(-140f, 0.5f)]
    [InlineData(90f, 2f)]
    public void A_turned_image_is_painted_at_its_own_scaled_size_around_its_centre_and_turned_by_the_painter(float angle, float scale)
    {
        RectTransform parent = Element("Parent", Root.transform, new Rect(500f, 800f, 10f, 10f));
        parent.localRotation = Quaternion.Euler(0f, 0f, angle);
        parent.localScale = new Vector3(scale, scale, 1f);
        RectTransform picture = Element("Picture", parent, new Rect(0f, 0f, 128f, 160f));
        // Replaces the position that Element set, so the picture sits off the parent's origin and
        // the parent's turn and scale both move its centre.
        picture.localPosition = new Vector3(20f, -40f, 0f);
        picture.sceneObject.AddComponent<UiImage>();

        var painter = new RecordingPainter();
        Root.Draw(painter);

        RecordingPainter.SpriteCall call = painter.Sprites.Single();
        Assert.Equal(128f * scale, call.Rect.width, 3);
        Assert.Equal(160f * scale, call.Rect.height, 3);
        Vector3 centre = picture.TransformPoint(new Vector3(picture.rect.center.x, picture.rect.center.y, 0f));
        Assert.Equal(centre.x, call.Rect.center.x, 3);
        Assert.Equal(centre.y, call.Rect.center.y, 3);
        // DeltaAngle brings the angle into the range from -180 to 180, so a rotation recorded as
        // 220 still equals -140.
        Assert.Equal(angle, Mathf.DeltaAngle(0f, call.Rotation), 3);
    }
}
