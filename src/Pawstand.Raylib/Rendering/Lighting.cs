/*
 * Holds one light formula twice, as Shade for code on the CPU and as GLSL for the scene, so a
 * change to one must be made in the other. ScenePass compiles the two shader strings and passes
 * the three factors and the light direction as uniforms, with the direction's X negated to suit
 * its mirrored space.
 */
using Pawstand.Engine;

namespace Pawstand.Raylib.Rendering;

/// <summary>The scene's light: a sky/ground ambient plus one directional light from behind the camera's usual place.</summary>
internal static class Lighting
{
    public const float GroundAmbient = 0.3f;
    public const float SkyAmbient = 0.55f;
    public const float Diffuse = 0.6f;

    /// <summary>Direction toward the light in the game's world.</summary>
    public static Vector3 ToLight => new Vector3(-0.55f, 0.8f, -0.35f).normalized;

    /// <summary>The lit colour of a surface, as the scene shader computes it.</summary>
    public static Color Shade(Color color, Vector3 normal)
    {
        // For a surface facing straight up, sky is 1 and the dot product about 0.775, so k is 0.55
        // + 0.6 * 0.775, about 1.015, and a full channel is cut back to 1. Facing straight down,
        // sky and the diffuse part are 0, which leaves k at 0.3.
        Vector3 n = normal.normalized;
        float sky = 0.5f + 0.5f * n.y;
        float k = GroundAmbient + (SkyAmbient - GroundAmbient) * sky + Diffuse * MathF.Max(Vector3.Dot(n, ToLight), 0f);
        return new Color(MathF.Min(1f, color.r * k), MathF.Min(1f, color.g * k), MathF.Min(1f, color.b * k), color.a);
    }

    public const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            // The bottom row of each instance matrix carries its colour.
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            // For rotation times scale, the inverse transpose is the matrix divided by each column's squared length.
            mat3 m = mat3(model);
            fragNormal = m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])));
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The parts of lightTerms are ground ambient, sky ambient and diffuse, in that order. The
    /// normal is normalised again because interpolation between vertices shortens it.
    /// </summary>
    public const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec3 lightDir;
        uniform vec3 lightTerms;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sky = 0.5 + 0.5 * n.y;
            float k = mix(lightTerms.x, lightTerms.y, sky) + lightTerms.z * max(dot(n, lightDir), 0.0);
            finalColor = vec4(min(fragColor.rgb * k, vec3(1.0)), fragColor.a);
        }
        """;
}
