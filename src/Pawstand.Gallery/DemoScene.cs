/*
 * Builds a fixed outdoor scene in code: a camera, a ground with a path and two rows of trees, a
 * cat made of simple shapes, and three canvas labels. Build is the single entry point and runs
 * straight through, calling AddTree for each tree and BuildCat once, and both of those end in
 * AddPrimitive for their visible parts. The cat and the trees are small hierarchies, so moving or
 * turning a root carries its parts along. Only DemoBreathing, attached to the cat's root, changes
 * anything after the build.
 */
using Pawstand.Engine;

namespace Pawstand.Gallery;

/// <summary>A small scene that shows the window works: ground, a primitive cat, a title on the canvas.</summary>
public static class DemoScene
{
    public const string Title = "Pawstand";
    public const float TitleSize = 140f;

    public static Vector2 TitlePosition => new(CanvasSpace.Width * 0.5f, 1640f);
    public static Color TitleColor => new(1f, 0.82f, 0.25f);
    public static Color GroundColor => new(0.40f, 0.66f, 0.32f);
    public static Color SkyColor => new(0.55f, 0.76f, 0.93f);

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.position = new Vector3(0f, 5.5f, -9f);
        cameraObject.transform.rotation = Quaternion.Euler(24f, 0f, 0f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = SkyColor;

        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, 0f, 20f);
        AddPrimitive(ground, PrimitiveShape.Plane, new Vector3(60f, 1f, 80f), GroundColor);
        var path = new SceneObject("Path");
        // Raised 0.01 above the ground plane, because two planes at the same height would flicker
        // against each other.
        path.transform.position = new Vector3(0f, 0.01f, 20f);
        AddPrimitive(path, PrimitiveShape.Plane, new Vector3(4f, 1f, 70f), new Color(0.78f, 0.68f, 0.48f));

        for (int i = 0; i < 7; i++)
        {
            // Left trees stand at z 2, 8, up to 38, and right ones 3 further on, so the rows
            // interleave.
            float z = 2f + i * 6f;
            AddTree(new Vector3(-4.6f - (i % 2) * 0.8f, 0f, z));
            // Uses i + 1 so the sideways shift falls on even steps here and on odd ones at the
            // left: x is -4.6 and 5.3 for i = 0, then -5.4 and 4.4 for i = 1. Neither row comes
            // nearer the path's centre line than 4.4.
            AddTree(new Vector3(4.4f + ((i + 1) % 2) * 0.9f, 0f, z + 3f));
        }

        BuildCat(new Vector3(0f, 0f, 0f));

        var shadow = new SceneObject("TitleShadow");
        CanvasLabel shadowLabel = shadow.AddComponent<CanvasLabel>();
        shadowLabel.text = Title;
        // Derived from TitlePosition, so the shadow follows the title if that moves. Canvas y
        // grows upward, so the offset is 6 right and 6 down.
        shadowLabel.position = TitlePosition + new Vector2(6f, -6f);
        shadowLabel.size = TitleSize;
        shadowLabel.color = new Color(0.25f, 0.12f, 0.05f, 0.6f);
        shadowLabel.bold = true;

        var title = new SceneObject("Title");
        CanvasLabel label = title.AddComponent<CanvasLabel>();
        label.text = Title;
        label.position = TitlePosition;
        label.size = TitleSize;
        label.color = TitleColor;
        label.bold = true;

        var hint = new SceneObject("Hint");
        CanvasLabel hintLabel = hint.AddComponent<CanvasLabel>();
        hintLabel.text = "Котики готовы";
        hintLabel.position = new Vector2(CanvasSpace.Width * 0.5f, 1500f);
        hintLabel.size = 56f;
        hintLabel.color = new Color(1f, 1f, 1f, 0.92f);
    }

    private static void BuildCat(Vector3 at)
    {
        var fur = new Color(0.95f, 0.58f, 0.22f);
        var light = new Color(1f, 0.86f, 0.68f);
        var dark = new Color(0.12f, 0.1f, 0.1f);
        var pink = new Color(1f, 0.55f, 0.62f);

        var cat = new SceneObject("Cat");
        cat.transform.position = at;
        // The head, muzzle and front legs are laid out towards local +z. A yaw of -140 degrees
        // turns that side back towards the camera at z -9, about 40 degrees off straight on.
        cat.transform.rotation = Quaternion.Euler(0f, -140f, 0f);
        // Sits on the root so that body, head, tail and name label stretch together, between 0.97
        // and 1.03 of their height.
        cat.AddComponent<DemoBreathing>();

        var body = new SceneObject("Body", cat.transform);
        body.transform.localPosition = new Vector3(0f, 0.75f, 0f);
        AddPrimitive(body, PrimitiveShape.Sphere, new Vector3(1.05f, 0.9f, 1.6f), fur);
        var belly = new SceneObject("Belly", body.transform);
        // Relative to the body, not the cat: -0.12 under the body's 0.75 puts the belly's centre
        // at 0.63.
        belly.transform.localPosition = new Vector3(0f, -0.12f, 0.12f);
        AddPrimitive(belly, PrimitiveShape.Sphere, new Vector3(0.8f, 0.7f, 1.25f), light);

        for (int i = 0; i < 4; i++)
        {
            var leg = new SceneObject("Leg", cat.transform);
            // Parity picks the side and the first two indices the front: 0 is front at x -0.3, 1
            // front at 0.3, 2 and 3 the same pair at the back.
            leg.transform.localPosition = new Vector3(i % 2 == 0 ? -0.3f : 0.3f, 0.25f, i < 2 ? 0.45f : -0.45f);
            AddPrimitive(leg, PrimitiveShape.Capsule, new Vector3(0.26f, 0.25f, 0.26f), fur);
        }

        var head = new SceneObject("Head", cat.transform);
        head.transform.localPosition = new Vector3(0f, 1.45f, 0.8f);
        AddPrimitive(head, PrimitiveShape.Sphere, new Vector3(0.9f, 0.8f, 0.8f), fur);
        var muzzle = new SceneObject("Muzzle", head.transform);
        muzzle.transform.localPosition = new Vector3(0f, -0.12f, 0.33f);
        AddPrimitive(muzzle, PrimitiveShape.Sphere, new Vector3(0.42f, 0.3f, 0.26f), light);
        var nose = new SceneObject("Nose", head.transform);
        nose.transform.localPosition = new Vector3(0f, -0.04f, 0.46f);
        AddPrimitive(nose, PrimitiveShape.Sphere, new Vector3(0.1f, 0.07f, 0.07f), pink);
        // Runs twice, for -1 and 1, so multiplying an x offset by side mirrors the eye and the
        // ear.
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = new SceneObject("Eye", head.transform);
            eye.transform.localPosition = new Vector3(side * 0.19f, 0.08f, 0.34f);
            AddPrimitive(eye, PrimitiveShape.Sphere, new Vector3(0.12f, 0.16f, 0.08f), dark);

            // A flat square turned on its corner: the lower half sinks into the head, the upper half is the ear.
            var ear = new SceneObject("Ear", head.transform);
            ear.transform.localPosition = new Vector3(side * 0.24f, 0.3f, 0.02f);
            // 45 degrees stands the square on its corner and the 12 leans the ears opposite ways:
            // 33 degrees for side -1, 57 for side 1.
            ear.transform.localRotation = Quaternion.Euler(0f, 0f, 45f + side * 12f);
            AddPrimitive(ear, PrimitiveShape.Box, new Vector3(0.3f, 0.3f, 0.08f), fur);
            var inner = new SceneObject("EarInner", ear.transform);
            // Thinner than the ear but shifted forward, so its front face lies at 0.055 against
            // the ear's 0.04 and the pink stays visible.
            inner.transform.localPosition = new Vector3(0.02f, 0.02f, 0.02f);
            AddPrimitive(inner, PrimitiveShape.Box, new Vector3(0.18f, 0.18f, 0.07f), pink);
        }

        var tail = new SceneObject("Tail", cat.transform);
        tail.transform.localPosition = new Vector3(0f, 1.05f, -0.95f);
        tail.transform.localRotation = Quaternion.Euler(-35f, 0f, 0f);
        AddPrimitive(tail, PrimitiveShape.Capsule, new Vector3(0.18f, 0.45f, 0.18f), fur);
        var tip = new SceneObject("TailTip", tail.transform);
        // Parented to the tail, so the offset runs along the tilted tail and the tip stays at its
        // end.
        tip.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        AddPrimitive(tip, PrimitiveShape.Sphere, new Vector3(0.2f, 0.24f, 0.2f), light);

        var name = new SceneObject("Name", cat.transform);
        name.transform.localPosition = new Vector3(0f, 2.3f, 0.6f);
        TextLabel label = name.AddComponent<TextLabel>();
        label.text = "Hero";
        label.size = 0.42f;
        label.bold = true;
    }

    private static void AddTree(Vector3 at)
    {
        var tree = new SceneObject("Tree");
        tree.transform.position = at;
        var trunk = new SceneObject("Trunk", tree.transform);
        trunk.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        AddPrimitive(trunk, PrimitiveShape.Cylinder, new Vector3(0.35f, 1.2f, 0.35f), new Color(0.45f, 0.3f, 0.18f));
        var crown = new SceneObject("Crown", tree.transform);
        crown.transform.localPosition = new Vector3(0f, 1.8f, 0f);
        AddPrimitive(crown, PrimitiveShape.Sphere, new Vector3(1.6f, 1.7f, 1.6f), new Color(0.2f, 0.5f, 0.24f));
    }

    private static void AddPrimitive(SceneObject o, PrimitiveShape shape, Vector3 size, Color color)
    {
        MeshPrimitive p = o.AddComponent<MeshPrimitive>();
        p.shape = shape;
        // Size goes to the mesh component and not to the transform's scale; otherwise child parts,
        // such as the belly under the body, would have their offsets and shapes stretched by the
        // parent.
        p.size = size;
        p.color = color;
    }
}
