namespace Pawstand.Engine;

/// <summary>
/// One frame of a procedural pose, in the model's own space: an offset (x right, y up, z forward), a turn of the
/// whole model (pitch forward about x, roll about z, yaw about y, degrees), a vertical stretch, and the swing of the
/// legs, the nod of the head, the sway of the tail and the raise of the arms (degrees).
/// </summary>
public struct PoseSample
{
    public Vector3 offset;
    public float pitch;
    public float roll;
    public float yaw;
    public float stretch;
    public float legSwing;
    public float headNod;
    public float tailSway;
    public float armRaise;

    public static PoseSample Rest => new() { stretch = 1f };
}
