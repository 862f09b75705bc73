namespace Pawstand.Engine;

/// <summary>
/// The shadows of one frame: a disc on the ground for each enabled <see cref="ShadowCaster"/>, drawn only while an
/// enabled light casts shadows, crisp for hard shadows and soft-edged for soft ones. Reused every frame, so
/// collecting allocates nothing.
/// </summary>
internal sealed class ShadowBlobs
{
    /// <summary>The ground every location's fighters stand on.</summary>
    public const float GroundY = 0f;

    /// <summary>The discs lie this far above the ground, so the ground and the road on it never hide them.</summary>
    public const float Lift = 0.04f;

    /// <summary>At this height above the ground a shadow has faded out.</summary>
    public const float FadeHeight = 6f;

    /// <summary>How much wider a disc grows for each unit its caster is above the ground.</summary>
    public const float SpreadPerUnit = 0.12f;

    private ShadowBlob[] _items = new ShadowBlob[64];

    public int Count { get; private set; }

    /// <summary>The shadow mode of the last collection.</summary>
    public LightShadows Mode { get; private set; }

    public ref readonly ShadowBlob this[int index] => ref _items[index];

    /// <summary>The strongest shadow mode among the enabled lights; none without a light.</summary>
    public static LightShadows SceneShadows()
    {
        LightShadows mode = LightShadows.None;
        for (int i = 0; i < Light.Enabled.Count; i++)
        {
            Light light = Light.Enabled[i];
            if (light.isActiveAndEnabled && light.shadows > mode)
                mode = light.shadows;
        }

        return mode;
    }

    /// <summary>Lays the discs, each where the ray from the light (toward <paramref name="toLight"/>) through its caster meets the ground.</summary>
    public void Collect(Vector3 toLight)
    {
        Count = 0;
        Mode = SceneShadows();
        if (Mode == LightShadows.None)
            return;
        for (int i = 0; i < ShadowCaster.Enabled.Count; i++)
        {
            ShadowCaster caster = ShadowCaster.Enabled[i];
            if (!caster.isActiveAndEnabled)
                continue;
            Transform t = caster.transform;
            Vector3 at = t.position;
            float height = MathF.Max(0f, at.y - GroundY);
            float alpha = caster.opacity * (1f - height / FadeHeight);
            Vector3 scale = t.lossyScale;
            float radius = caster.radius * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z)) * (1f + height * SpreadPerUnit);
            if (alpha <= 0f || radius <= 0f)
                continue;
            if (toLight.y > 0.05f)
                at -= toLight * ((height + caster.castHeight * MathF.Abs(scale.y)) / toLight.y);
            at.y = GroundY + Lift;
            if (Count == _items.Length)
                Array.Resize(ref _items, _items.Length * 2);
            _items[Count++] = new ShadowBlob { Center = at, Radius = radius, Alpha = MathF.Min(1f, alpha) };
        }
    }
}
