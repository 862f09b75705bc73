using Pawstand.Engine;
using Pawstand.Engine.UI;

namespace Pawstand.Foundation.Effects;

/// <summary>Bends a text along a curve: each character rides the curve's height and turns with its slope.</summary>
public sealed class WrapRichText : Behaviour
{
    private UiText? _richText;

    /// <summary>Height of the baseline across the text's width (0 to 1).</summary>
    public AnimationCurve VertexCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));

    public float CurveScale = 1f;

    public UiText? RichText { get => _richText; set => _richText = value; }

    protected override void Start() => WarpText();

    public void WarpText()
    {
        if (_richText == null)
            return;
        VertexCurve.preWrapMode = WrapMode.Once;
        VertexCurve.postWrapMode = WrapMode.Once;
        _richText.ForceMeshUpdate();

        Rect bounds = _richText.textBounds;
        float minX = bounds.xMin, maxX = bounds.xMax;
        float width = maxX - minX;
        // Text without a visible character has no width to bend over.
        if (width <= 0f)
            return;

        IReadOnlyList<UiText.CharacterInfo> characters = _richText.characterInfo;
        for (int i = 0; i < characters.Count; i++)
        {
            UiText.CharacterInfo c = characters[i];
            if (!c.isVisible)
                continue;
            float mid = (c.bottomLeft.x + c.topRight.x) / 2f;
            float x0 = (mid - minX) / width;
            float x1 = x0 + 0.0001f;
            float y0 = VertexCurve.Evaluate(x0) * CurveScale;
            float y1 = VertexCurve.Evaluate(x1) * CurveScale;

            var tangent = new Vector2(x1 * width + minX - mid, y1 - y0);
            float alpha = MathF.Acos(Math.Clamp(Vector2.Dot(tangent.normalized, new Vector2(1f, 0f)), -1f, 1f)) * Mathf.Rad2Deg;
            float angle = tangent.y > 0f ? alpha : 360f - alpha;
            _richText.SetCharacterTransform(i, angle, new Vector2(0f, y0));
        }
    }

    /// <summary>A new curve with the same keys.</summary>
    public static AnimationCurve CopyAnimationCurve(AnimationCurve curve) => new(curve.keys);
}
