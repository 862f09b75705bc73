using Pawstand.Engine;

namespace Pawstand.Gallery;

/// <summary>Gently scales the demo cat so the frame loop is visibly running.</summary>
public sealed class DemoBreathing : Behaviour
{
    protected override void Update()
    {
        float s = 1f + 0.03f * MathF.Sin(Time.time * 2.2f);
        transform.localScale = new Vector3(1f, s, 1f);
    }
}
