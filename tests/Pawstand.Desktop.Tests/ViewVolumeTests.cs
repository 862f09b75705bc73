using Pawstand.Engine;
using Pawstand.Raylib.Rendering;

namespace Pawstand.Desktop.Tests;

/// <summary>The scene pass leaves out primitives wholly outside the camera's view, and only those.</summary>
public sealed class ViewVolumeTests
{
    private const float Fov = 60f, Aspect = 540f / 960f, Near = 0.3f, Far = 100f;
    private static readonly float TanY = MathF.Tan(Fov * 0.5f * Mathf.Deg2Rad);
    private static readonly float TanX = TanY * Aspect;

    // A camera at the origin looking along +Z, y up.
    private static ViewVolume Straight() => new(Vector3.zero, Vector3.forward, Vector3.right, Vector3.up, Fov, Aspect, Near, Far);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(0f, 0f, 101.2f, 1f, false)]
    [InlineData(0f, 0f, 100.8f, 1f, true)]
    [InlineData(0f, 40f, 10f, 1f, false)]
    [InlineData(-40f, 0f, 10f, 1f, false)]
    [InlineData(30f, 0f, 10f, 30f, true)]
    public void A_sphere_is_kept_when_any_part_of_it_may_be_in_view(float x, float y, float z, float radius, bool kept)
    {
        Assert.Equal(kept, Straight().MayShow(new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_sphere_touching_a_side_plane_is_kept_and_one_just_past_it_is_not(float side)
    {
        const float z = 10f, r = 0.5f;
        // The right (or left) plane passes through x = z tan; a sphere's centre r / cos away from it touches it.
        float touching = (z * TanX + r * MathF.Sqrt(1f + TanX * TanX)) * side;
        Assert.True(Straight().MayShow(new Vector3(touching, 0f, z), r));
        Assert.False(Straight().MayShow(new Vector3(touching + 0.1f * side, 0f, z), r));

        float top = (z * TanY + r * MathF.Sqrt(1f + TanY * TanY)) * side;
        Assert.True(Straight().MayShow(new Vector3(0f, top, z), r));
        Assert.False(Straight().MayShow(new Vector3(0f, top + 0.1f * side, z), r));
    }

    [Fact]
    public void No_sphere_around_a_point_in_view_is_left_out_whatever_the_camera()
    {
        var random = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            Quaternion turn = Quaternion.Euler(Next(random, -80f, 80f), Next(random, -180f, 180f), Next(random, -30f, 30f));
            var eye = new Vector3(Next(random, -20f, 20f), Next(random, 0f, 20f), Next(random, -20f, 20f));
            Vector3 forward = turn * Vector3.forward, right = turn * Vector3.right, up = turn * Vector3.up;
            var view = new ViewVolume(eye, forward, right, up, Fov, Aspect, Near, Far);

            // A point inside the view volume, then a sphere of any size whose surface or inside holds it.
            float depth = Next(random, Near, Far);
            float sx = Next(random, -1f, 1f) * depth * TanX, sy = Next(random, -1f, 1f) * depth * TanY;
            Vector3 point = eye + forward * depth + right * sx + up * sy;
            float radius = Next(random, 0.01f, 5f);
            Vector3 centre = point + new Vector3(Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f)).normalized * radius;
            Assert.True(view.MayShow(centre, radius), $"case {i}: a sphere of radius {radius} through {point} was left out");
        }
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
