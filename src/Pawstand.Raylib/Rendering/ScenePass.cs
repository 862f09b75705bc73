/*
 * Turns the enabled primitives into instance matrices and draws them with one shader and material.
 * Draw sets the view volume, then Collect walks the primitives and builds each world matrix, and
 * Emit culls it or writes it, mirrored and with its colour, into the solid or the see-through
 * batch of its mesh. Solid batches are drawn first, then see-through ones, then the optional
 * translucent pass. Batches are refilled on each Draw, and the GL viewport stays on the canvas
 * area until ResetViewport is called.
 */
using Pawstand.Engine;
using Raylib_cs;
using Color = Pawstand.Engine.Color;
using Material = Raylib_cs.Material;
using Matrix4x4 = System.Numerics.Matrix4x4;
using NVector3 = System.Numerics.Vector3;
using Rl = Raylib_cs.Raylib;
using Transform = Pawstand.Engine.Transform;

namespace Pawstand.Raylib.Rendering;

/// <summary>
/// The 3-D pass: every enabled <see cref="MeshPrimitive"/> from the main camera, one instanced draw per mesh.
/// The game's world is left-handed; drawing mirrors X into Raylib's right-handed space.
/// </summary>
internal sealed unsafe class ScenePass : IDisposable
{
    /// <summary>
    /// These numbers index the mesh array, both batch arrays and both bound tables, so a new mesh
    /// needs an entry in each, in the same order.
    /// </summary>
    private const int BoxMesh = 0, SphereMesh = 1, CylinderMesh = 2, PlaneMesh = 3, MeshCount = 4;

    private readonly Mesh[] _meshes = new Mesh[MeshCount];
    private readonly PrimitiveBatch[] _batches = new PrimitiveBatch[MeshCount];
    private readonly PrimitiveBatch[] _seeThrough = new PrimitiveBatch[MeshCount];
    private readonly Shader _shader;
    private readonly Material _material;
    private readonly int _lightDirLoc;
    private readonly int _lightTermsLoc;
    private int _culled;

    public ScenePass()
    {
        _meshes[BoxMesh] = LowPolyMeshes.Box();
        _meshes[SphereMesh] = LowPolyMeshes.Sphere();
        _meshes[CylinderMesh] = LowPolyMeshes.Cylinder();
        _meshes[PlaneMesh] = LowPolyMeshes.Plane();
        for (int i = 0; i < MeshCount; i++)
        {
            _batches[i] = new PrimitiveBatch();
            _seeThrough[i] = new PrimitiveBatch();
        }

        _shader = Rl.LoadShaderFromMemory(Lighting.VertexShader, Lighting.FragmentShader);
        if (!Rl.IsShaderValid(_shader))
            throw new InvalidOperationException("the scene shader did not compile");
        // Raylib passes the instance matrices to the attribute at the model-matrix slot.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(_shader, "instanceTransform");
        _lightDirLoc = Rl.GetShaderLocation(_shader, "lightDir");
        _lightTermsLoc = Rl.GetShaderLocation(_shader, "lightTerms");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = _shader;

        Vector3 l = Lighting.ToLight;
        // Normals reach the shader in mirrored space, so the light's X is negated too. The light
        // is constant, which is why setting the uniforms once is enough.
        var dir = new NVector3(-l.x, l.y, l.z);
        var terms = new NVector3(Lighting.GroundAmbient, Lighting.SkyAmbient, Lighting.Diffuse);
        Rl.SetShaderValue(_shader, _lightDirLoc, &dir, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _lightTermsLoc, &terms, ShaderUniformDataType.Vec3);
    }

    // Each unit mesh's bounding sphere (centre, radius) in its own space.
    private static readonly Vector3[] BoundCentre = { Vector3.zero, Vector3.zero, new(0f, 0.5f, 0f), Vector3.zero };
    /// <summary>
    /// Half the diagonal of the box is 0.86603, and that of the plane and of the cylinder's
    /// cross-section 0.70711; the radii are rounded up so that nothing is culled while its edge
    /// still shows.
    /// </summary>
    private static readonly float[] BoundRadius = { 0.8661f, 0.5001f, 0.7072f, 0.7072f };

    private ViewVolume _view;

    public int LastInstanceCount { get; private set; }

    /// <summary>Primitives of the last frame left out because nothing of them is inside the camera's view.</summary>
    public int LastCulledCount { get; private set; }

    /// <summary>Draws into the canvas area of the window (framebuffer pixels).</summary>
    public void Draw(Camera camera, CanvasViewport viewport, int framebufferHeight, TranslucentPass? translucent = null)
    {
        int vx = (int)viewport.X, vy = (int)viewport.Y;
        // A side of at least 1 keeps the aspect ratio finite when the window has almost no area.
        int vw = Math.Max(1, (int)MathF.Round(viewport.Width)), vh = Math.Max(1, (int)MathF.Round(viewport.Height));
        Transform t = camera.transform;
        Vector3 eye = t.position, forward = t.forward, up = t.up;
        // The projection needs 0 < near < far: a camera with both planes at 0 gets 0.001 and
        // 0.002.
        float near = MathF.Max(1e-3f, camera.nearClipPlane);
        float far = MathF.Max(near + 1e-3f, camera.farClipPlane);
        // Must be set before Collect, since Emit tests against it. It takes the same aspect, field
        // of view and planes as the projection below, so culling agrees with what is drawn.
        _view = new ViewVolume(eye, forward, t.right, up, camera.fieldOfView, vw / (float)vh, near, far);
        Collect();

        var camera3D = new Camera3D(
            Mirror(eye),
            Mirror(eye + forward),
            Mirror(up),
            camera.fieldOfView,
            CameraProjection.Perspective);

        Rl.BeginMode3D(camera3D);
        // GL counts the viewport from the bottom edge, so the top offset is turned over: with a
        // framebuffer 1080 high, vy = 0 and vh = 1000, it starts at 80.
        Rlgl.Viewport(vx, framebufferHeight - vy - vh, vw, vh);
        // These two matrices come after BeginMode3D because that call sets its own, with the
        // aspect of the whole window and not of the canvas area.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.fieldOfView * Mathf.Deg2Rad, vw / (double)vh, near, far));
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(camera3D.Position, camera3D.Target, camera3D.Up));

        DrawBatches(_batches);
        // See-through primitives after the solid ones, blended over them without hiding each other.
        Rlgl.DrawRenderBatchActive();
        // Only depth writes stop; the depth test still hides what lies behind solid primitives.
        Rlgl.DisableDepthMask();
        DrawBatches(_seeThrough);
        // Clearing the depth buffer obeys this mask too, so writes must be back on before the next
        // frame.
        Rlgl.EnableDepthMask();

        translucent?.Draw(camera);
        Rl.EndMode3D();
    }

    private void DrawBatches(PrimitiveBatch[] batches)
    {
        for (int i = 0; i < MeshCount; i++)
        {
            PrimitiveBatch batch = batches[i];
            if (batch.Count == 0)
                continue;
            // Only the first Count items belong to this frame; the rest of the array is spare room
            // or left from earlier ones. It is pinned while native code reads it.
            fixed (Matrix4x4* m = batch.Items)
                Rl.DrawMeshInstanced(_meshes[i], _material, m, batch.Count);
        }
    }

    /// <summary>Restores the full-window viewport for the 2-D passes.</summary>
    public static void ResetViewport(int framebufferWidth, int framebufferHeight) =>
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);

    private void Collect()
    {
        foreach (PrimitiveBatch b in _batches)
            b.Clear();
        foreach (PrimitiveBatch b in _seeThrough)
            b.Clear();
        int total = 0;
        _culled = 0;
        foreach (MeshPrimitive p in MeshPrimitive.Enabled)
        {
            if (!p.isActiveAndEnabled)
                continue;
            Transform t = p.transform;
            Matrix world = Matrix.TRS(t.position, t.rotation, t.lossyScale);
            // The centre offset is applied inside the object's own space, so it is scaled and
            // rotated along with the object.
            world = world.Then(Matrix.Translation(p.center));
            Vector3 s = p.size;
            Color c = WithEmission(p.color, Pawstand.Engine.Material.Find(p));
            switch (p.shape)
            {
                case PrimitiveShape.Box:
                    Emit(BoxMesh, world.Then(Matrix.Scale(s)), c);
                    break;
                case PrimitiveShape.Sphere:
                    Emit(SphereMesh, world.Then(Matrix.Scale(s)), c);
                    break;
                case PrimitiveShape.Cylinder:
                    // The unit cylinder stands on y = 0, so it is lowered by half before scaling:
                    // a size.y of 3 then spans -1.5 to 1.5.
                    Emit(CylinderMesh, world.Then(Matrix.Scale(s)).Then(Matrix.Translation(new Vector3(0f, -0.5f, 0f))), c);
                    break;
                case PrimitiveShape.Plane:
                    Emit(PlaneMesh, world.Then(Matrix.Scale(s)), c);
                    break;
                case PrimitiveShape.Capsule:
                    EmitCapsule(world, s, c);
                    total += 2;
                    break;
            }

            total++;
        }

        LastInstanceCount = total - _culled;
        LastCulledCount = _culled;
    }

    /// <summary>The drawn colour: the primitive's with its material's emission added, each channel at most 1, alpha kept.</summary>
    internal static Color WithEmission(Color color, Pawstand.Engine.Material? material)
    {
        if (material == null)
            return color;
        // Negative emission counts as 0, so it can't darken: 0.7 with 0.5 gives 1, and 0.7 with
        // -0.2 stays 0.7.
        Color e = material.emission;
        return new Color(
            MathF.Min(1f, color.r + MathF.Max(0f, e.r)),
            MathF.Min(1f, color.g + MathF.Max(0f, e.g)),
            MathF.Min(1f, color.b + MathF.Max(0f, e.b)),
            color.a);
    }

    // A capsule of height 2 * size.y: a cylinder between two caps whose diameter is the smaller horizontal size.
    private void EmitCapsule(Matrix world, Vector3 s, Color c)
    {
        // A size of (1, 1, 1) gives cap 1, height 2 and body 1: the cylinder spans -0.5 to 0.5 and
        // the caps, centred on its ends, reach -1 and 1. With size.y = 0.3 the height is raised to
        // 1, the body is 0, and the caps merge into one sphere.
        float cap = MathF.Min(s.x, s.z);
        float height = MathF.Max(2f * s.y, cap);
        float body = height - cap;
        float half = body * 0.5f;
        if (body > 1e-4f)
            Emit(CylinderMesh, world.Then(Matrix.Scale(new Vector3(s.x, body, s.z))).Then(Matrix.Translation(new Vector3(0f, -0.5f, 0f))), c);
        var capScale = new Vector3(s.x, cap, s.z);
        Emit(SphereMesh, world.Then(Matrix.Translation(new Vector3(0f, half, 0f))).Then(Matrix.Scale(capScale)), c);
        Emit(SphereMesh, world.Then(Matrix.Translation(new Vector3(0f, -half, 0f))).Then(Matrix.Scale(capScale)), c);
    }

    private void Emit(int mesh, Matrix m, Color c)
    {
        // The test runs in the game's unmirrored space, like the view volume. Scaling the radius
        // by the longest axis keeps the sphere around the mesh when the scale is uneven.
        if (!_view.MayShow(m.MultiplyPoint(BoundCentre[mesh]), BoundRadius[mesh] * LargestScale(m)))
        {
            _culled++;
            return;
        }

        // Next hands back a reused slot that may hold an old matrix, so all sixteen fields must be
        // written.
        ref Matrix4x4 o = ref (c.a < 0.999f ? _seeThrough : _batches)[mesh].Next();
        // Mirror on both sides (S * M * S): the same picture as mirroring the world, with the winding kept,
        // because every unit mesh is symmetric in X. Raylib's matrix fields are row-major with column vectors.
        o.M11 = m.M00;
        // Terms with exactly one X index change sign and M00, with two, keeps its own; a position
        // of x = 3 is stored as -3.
        o.M12 = -m.M01;
        o.M13 = -m.M02;
        o.M14 = -m.M03;
        o.M21 = -m.M10;
        o.M22 = m.M11;
        o.M23 = m.M12;
        o.M24 = m.M13;
        o.M31 = -m.M20;
        o.M32 = m.M21;
        o.M33 = m.M22;
        o.M34 = m.M23;
        // The fourth row would be 0, 0, 0, 1, so it is free to carry the colour; the vertex shader
        // takes it out and restores the row.
        o.M41 = c.r;
        o.M42 = c.g;
        o.M43 = c.b;
        o.M44 = c.a;
    }

    /// <summary>
    /// The length of each column is the scale along that axis whatever the rotation, so a scale of
    /// (1, 3, 2) gives 3.
    /// </summary>
    private static float LargestScale(Matrix m) => MathF.Sqrt(MathF.Max(
        m.M00 * m.M00 + m.M10 * m.M10 + m.M20 * m.M20,
        MathF.Max(m.M01 * m.M01 + m.M11 * m.M11 + m.M21 * m.M21, m.M02 * m.M02 + m.M12 * m.M12 + m.M22 * m.M22)));

    private static NVector3 Mirror(Vector3 v) => new(-v.x, v.y, v.z);

    /// <summary>
    /// Frees GPU objects, so the graphics context must still be alive.
    /// </summary>
    public void Dispose()
    {
        foreach (Mesh m in _meshes)
            Rl.UnloadMesh(m);
        Rl.UnloadShader(_shader);
    }
}
