/*
 * Checks the rotation conventions of Quaternion: left-handed, y up, angles in degrees. The tests
 * rotate known vectors and compare the results through Near, because two quaternions with opposite
 * signs, or two different sets of Euler angles, can stand for the same turn.
 */
namespace Pawstand.Engine.Tests.Maths;

public class QuaternionTests
{
    /// <summary>
    /// Measures the length of the difference, so one tolerance covers all three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True((expected - actual).magnitude < tol, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw right turns +z to +x (left-handed, y up)
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // pitch down by +x
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_rotates_forward(float ex, float ey, float ez, float fx, float fy, float fz)
    {
        Near(new Vector3(fx, fy, fz), Quaternion.Euler(ex, ey, ez) * Vector3.forward);
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        Quaternion q = Quaternion.Euler(30f, 40f, 50f);
        // The rightmost factor acts on the vector first, so this product turns by z, then x, then
        // y.
        Quaternion composed = Quaternion.AngleAxis(40f, Vector3.up) * Quaternion.AngleAxis(30f, Vector3.right) * Quaternion.AngleAxis(50f, Vector3.forward);
        Near(composed * new Vector3(0.3f, -0.2f, 0.9f), q * new Vector3(0.3f, -0.2f, 0.9f));
    }

    [Theory]
    [InlineData(30f, 40f, 50f)]
    [InlineData(10f, 300f, 0f)]
    [InlineData(0f, 0f, 270f)]
    public void EulerAngles_round_trip(float x, float y, float z)
    {
        Vector3 back = Quaternion.Euler(x, y, z).eulerAngles;
        // Two axes are compared because one is not enough: a turn about z leaves forward where it
        // was, so the 270 degree case shows only in up.
        Near(Quaternion.Euler(x, y, z) * Vector3.forward, Quaternion.Euler(back) * Vector3.forward);
        Near(Quaternion.Euler(x, y, z) * Vector3.up, Quaternion.Euler(back) * Vector3.up);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(-3f, 1f, 0.5f)]
    public void LookRotation_points_forward_and_keeps_up(float x, float y, float z)
    {
        var dir = new Vector3(x, y, z);
        Quaternion q = Quaternion.LookRotation(dir, Vector3.up);
        Near(dir.normalized, q * Vector3.forward);
        Assert.True((q * Vector3.up).y > 0f);
        // A level right axis means the view has no roll.
        Assert.True(MathF.Abs((q * Vector3.right).y) < 1e-4f);
    }

    [Fact]
    public void LookRotation_straight_up_is_still_a_rotation()
    {
        // Forward and up are parallel here, so their cross product is zero and gives no right
        // axis; only the forward direction is checked.
        Quaternion q = Quaternion.LookRotation(Vector3.up, Vector3.up);
        Near(Vector3.up, q * Vector3.forward);
    }
}
