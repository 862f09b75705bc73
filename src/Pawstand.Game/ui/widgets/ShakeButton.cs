/*
 * Shakes its own transform on each click of its button, with _isShake closed from the start of a
 * shake until it completes.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;

namespace Pawstand.Ui.Widgets;

/// <summary>A button that shakes on click; a click during a shake is ignored.</summary>
public sealed class ShakeButton : Behaviour
{
    private bool _isShake;

    public UiButton? Button { get; set; }

    public float DurationShake { get; set; }

    public float Strength { get; set; } = 1f;

    public int Vibrato { get; set; } = 10;

    public float Randomness { get; set; } = 90f;

    public bool Snapping { get; set; }

    public bool FadeOut { get; set; } = true;

    public bool IsShake => _isShake;

    protected override void Awake() => (Button ??= GetComponent<UiButton>())?.onClick.AddListener(Shake);

    protected override void OnDestroy() => Button?.onClick.RemoveListener(Shake);

    private void Shake()
    {
        // A second shake would take the displaced position as its resting place and leave the
        // button shifted.
        if (_isShake)
            return;
        _isShake = true;
        // Clears other tweens on this transform, so that none moves it while it shakes.
        transform.DOKill();
        transform.DOShakePosition(DurationShake, Strength, Vibrato, Randomness, Snapping, FadeOut, ShakeRandomnessMode.Full)
            .SetLink(sceneObject)
            .OnComplete(() => _isShake = false);
    }
}
