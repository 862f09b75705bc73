namespace Pawstand.Engine;

/// <summary>One translucent draw: its kind, its index in that kind's list, its depth from the camera and its place in the queue.</summary>
internal struct TranslucentItem
{
    public TranslucentKind Kind;
    public int Index;
    public float Depth;
    public int Order;
}
