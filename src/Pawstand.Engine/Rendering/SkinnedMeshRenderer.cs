namespace Pawstand.Engine;

/// <summary>Draws a skinned mesh of a scene object; its blend shapes (0: eyes closed) are weights 0 to 100.</summary>
public class SkinnedMeshRenderer : Component
{
    private readonly float[] _weights = new float[BlendShapeCount];

    public const int BlendShapeCount = 4;

    public float GetBlendShapeWeight(int index) => (uint)index < BlendShapeCount ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index < BlendShapeCount)
            _weights[index] = weight;
    }
}
