/*
 * Places primitives in the game's world before ScenePass converts them for Raylib. Transforms are
 * built by TRS, Translation and Scale and chained with Then, where the argument acts on a point
 * first. For example, Translation(1, 0, 0).Then(Scale(2, 2, 2)) takes (1, 0, 0) to (3, 0, 0),
 * while the opposite order gives (4, 0, 0). Values are immutable, so each step returns a new one.
 */
using Pawstand.Engine;

namespace Pawstand.Raylib.Rendering;

/// <summary>An affine transform of the game's world (column vectors; row 3 is implied 0, 0, 0, 1).</summary>
internal readonly struct Matrix
{
    public readonly float M00, M01, M02, M03;
    public readonly float M10, M11, M12, M13;
    public readonly float M20, M21, M22, M23;

    private Matrix(
        float m00, float m01, float m02, float m03,
        float m10, float m11, float m12, float m13,
        float m20, float m21, float m22, float m23)
    {
        M00 = m00; M01 = m01; M02 = m02; M03 = m03;
        M10 = m10; M11 = m11; M12 = m12; M13 = m13;
        M20 = m20; M21 = m21; M22 = m22; M23 = m23;
    }

    /// <summary>
    /// Scales first, then rotates, then moves: each rotation column is multiplied by one scale
    /// component and the position fills the last column. The rotation is normalised first because
    /// the formula holds only for unit quaternions. For a quarter turn about z, zz and wz are both
    /// 0.5, so M00 is 0 and M10 is scale.x: the x axis lands on y.
    /// </summary>
    public static Matrix TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Quaternion q = rotation.normalized;
        float xx = q.x * q.x, yy = q.y * q.y, zz = q.z * q.z;
        float xy = q.x * q.y, xz = q.x * q.z, yz = q.y * q.z;
        float wx = q.w * q.x, wy = q.w * q.y, wz = q.w * q.z;
        return new Matrix(
            (1f - 2f * (yy + zz)) * scale.x, 2f * (xy - wz) * scale.y, 2f * (xz + wy) * scale.z, position.x,
            2f * (xy + wz) * scale.x, (1f - 2f * (xx + zz)) * scale.y, 2f * (yz - wx) * scale.z, position.y,
            2f * (xz - wy) * scale.x, 2f * (yz + wx) * scale.y, (1f - 2f * (xx + yy)) * scale.z, position.z);
    }

    public static Matrix Translation(Vector3 t) => new(1f, 0f, 0f, t.x, 0f, 1f, 0f, t.y, 0f, 0f, 1f, t.z);

    public static Matrix Scale(Vector3 s) => new(s.x, 0f, 0f, 0f, 0f, s.y, 0f, 0f, 0f, 0f, s.z, 0f);

    /// <summary>This transform applied after <paramref name="inner"/> (this * inner).</summary>
    public Matrix Then(Matrix inner) => new(
        M00 * inner.M00 + M01 * inner.M10 + M02 * inner.M20,
        M00 * inner.M01 + M01 * inner.M11 + M02 * inner.M21,
        M00 * inner.M02 + M01 * inner.M12 + M02 * inner.M22,
        M00 * inner.M03 + M01 * inner.M13 + M02 * inner.M23 + M03,
        M10 * inner.M00 + M11 * inner.M10 + M12 * inner.M20,
        M10 * inner.M01 + M11 * inner.M11 + M12 * inner.M21,
        M10 * inner.M02 + M11 * inner.M12 + M12 * inner.M22,
        M10 * inner.M03 + M11 * inner.M13 + M12 * inner.M23 + M13,
        M20 * inner.M00 + M21 * inner.M10 + M22 * inner.M20,
        M20 * inner.M01 + M21 * inner.M11 + M22 * inner.M21,
        M20 * inner.M02 + M21 * inner.M12 + M22 * inner.M22,
        M20 * inner.M03 + M21 * inner.M13 + M22 * inner.M23 + M23);

    /// <summary>
    /// Includes the translation, so it suits positions and not directions.
    /// </summary>
    public Vector3 MultiplyPoint(Vector3 p) => new(
        M00 * p.x + M01 * p.y + M02 * p.z + M03,
        M10 * p.x + M11 * p.y + M12 * p.z + M13,
        M20 * p.x + M21 * p.y + M22 * p.z + M23);
}
