namespace Pawstand.Engine;

/// <summary>
/// The parts of a fighter model a procedural pose moves: the whole model (bob, lunge, topple), the legs (swing),
/// the head (nod), the tail (sway) and the arms (raise); with the rig's style and its size (poses scale with it).
/// </summary>
public sealed class PoseRig
{
    public PoseRig(Transform model, PoseStyle style)
    {
        this.model = model ?? throw new ArgumentNullException(nameof(model));
        this.style = style;
    }

    public Transform model { get; }

    public PoseStyle style { get; }

    public List<Transform> legs { get; } = new();

    public List<Transform> arms { get; } = new();

    public Transform? head { get; set; }

    public Transform? tail { get; set; }

    /// <summary>
    /// Finds the parts under a model by their names: "Leg…" legs, "Arm…"/"Claw…"/"Wing…" arms, the first "Head" or
    /// "Bloom" and the first "Tail…" (case-sensitive), searched depth-first in sibling order.
    /// </summary>
    public static PoseRig FromModel(Transform model, PoseStyle style)
    {
        var rig = new PoseRig(model, style);
        Visit(model, rig);
        return rig;
    }

    private static void Visit(Transform t, PoseRig rig)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform c = t.GetChild(i);
            string n = c.sceneObject.Name;
            if (n.StartsWith("Leg", StringComparison.Ordinal))
                rig.legs.Add(c);
            else if (n.StartsWith("Arm", StringComparison.Ordinal) || n.StartsWith("Claw", StringComparison.Ordinal) || n.StartsWith("Wing", StringComparison.Ordinal))
                rig.arms.Add(c);
            else if (rig.head == null && n is "Head" or "Bloom")
                rig.head = c;
            else if (rig.tail == null && n.StartsWith("Tail", StringComparison.Ordinal))
                rig.tail = c;
            Visit(c, rig);
        }
    }
}
