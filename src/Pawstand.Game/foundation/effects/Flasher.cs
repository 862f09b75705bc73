using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Foundation.Effects;

/// <summary>
/// Flashes a mesh's emission colour once: up to the flash colour and back to none, each half over the flash
/// duration and eased out, on game time. Requests while a flash runs are ignored. The flash runs in the flasher
/// itself rather than in tweens, since every hit asks for one and that must allocate nothing; a flash clears the
/// material's tweens when it starts, as a new tween on it would.
/// </summary>
public sealed class Flasher : Behaviour
{
    private static readonly Color NoEmission = new(0f, 0f, 0f, 0f);

    private MeshPrimitive? _meshRenderer;
    private SkinnedMeshRenderer? _skinnedMeshRenderer;
    private string _emissionProperty = Material.EmissionColor;
    private Color _flashColor;
    private float _flashDuration;
    private bool _isFlashing;
    private bool _skinned;
    private bool _mesh;
    private Material? _material;
    private bool _rising;
    private float _elapsed;
    private Color _from;

    public MeshPrimitive? MeshRenderer { get => _meshRenderer; set => _meshRenderer = value; }
    public SkinnedMeshRenderer? SkinnedMeshRenderer { get => _skinnedMeshRenderer; set => _skinnedMeshRenderer = value; }
    public string EmissionProperty { get => _emissionProperty; set => _emissionProperty = value; }
    public Color FlashColor { get => _flashColor; set => _flashColor = value; }
    public float FlashDuration { get => _flashDuration; set => _flashDuration = value; }
    public bool IsFlashing => _isFlashing;

    protected override void Awake()
    {
        _skinned = _skinnedMeshRenderer != null;
        _mesh = _meshRenderer != null;
    }

    public void DoFlash()
    {
        if (_isFlashing)
            return;
        Component? renderer = _skinned ? _skinnedMeshRenderer : _mesh ? _meshRenderer : null;
        if (renderer == null || renderer.IsDestroyed)
            return;
        Flash(Material.Of(renderer));
    }

    /// <summary>Ends a running flash where it is, for another effect that takes over the colour.</summary>
    public void Cancel()
    {
        _isFlashing = false;
        _material = null;
    }

    /// <summary>Takes the first skinned and plain renderers on this object or its active children.</summary>
    public void GetMeshRenderers()
    {
        _skinnedMeshRenderer = GetComponentInChildren<SkinnedMeshRenderer>();
        _meshRenderer = GetComponentInChildren<MeshPrimitive>();
    }

    // After the frame's updates and tweens, so a flash asked for this frame already shows this frame.
    protected override void LateUpdate()
    {
        if (!_isFlashing || _material == null)
            return;
        _elapsed += Time.deltaTime;
        Color to = _rising ? _flashColor : NoEmission;
        float t = _flashDuration <= 0f ? 1f : _elapsed / _flashDuration;
        if (t < 1f)
        {
            _material.SetColor(_emissionProperty, Color.Lerp(_from, to, Easing.Evaluate(Ease.OutQuad, t)));
            return;
        }

        _material.SetColor(_emissionProperty, to);
        if (_rising)
        {
            // The fall starts on the next frame, from the peak.
            _rising = false;
            _from = to;
            _elapsed = 0f;
            return;
        }

        Cancel();
    }

    private void Flash(Material material)
    {
        material.DOKill();
        _isFlashing = true;
        _material = material;
        _rising = true;
        _elapsed = 0f;
        _from = material.GetColor(_emissionProperty);
    }
}
