using Pawstand.Engine;

namespace Pawstand.Content.Templates;

/// <summary>Builds models out of coloured primitives.</summary>
internal static class Shapes
{
    public static SceneObject Part(Transform parent, string name, PrimitiveShape shape, Vector3 size, Color color,
        Vector3 position, Vector3 euler = default)
    {
        var part = new SceneObject(name, parent);
        part.transform.localPosition = position;
        if (euler != default)
            part.transform.localRotation = Quaternion.Euler(euler.x, euler.y, euler.z);
        MeshPrimitive mesh = part.AddComponent<MeshPrimitive>();
        mesh.shape = shape;
        mesh.size = size;
        mesh.color = color;
        return part;
    }

    /// <summary>A round shadow on the ground under the object, while the scene's light casts shadows.</summary>
    public static ShadowCaster CastShadow(Transform on, float radius, float opacity, float castHeight = 0f)
    {
        ShadowCaster caster = on.sceneObject.AddComponent<ShadowCaster>();
        caster.radius = radius;
        caster.opacity = opacity;
        caster.castHeight = castHeight;
        return caster;
    }

    /// <summary>An empty child that groups parts, so the whole model can be scaled and posed at once.</summary>
    public static Transform Group(Transform parent, string name, Vector3 position = default, float scale = 1f)
    {
        var group = new SceneObject(name, parent);
        group.transform.localPosition = position;
        group.transform.localScale = new Vector3(scale, scale, scale);
        return group.transform;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static Color Darker(Color c, float t) => Color.Lerp(c, Color.black, t).WithAlpha(c.a);

    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.white, t).WithAlpha(c.a);
}
