using Pawstand.Engine;
using Pawstand.Engine.Tweening;

namespace Pawstand.Foundation;

/// <summary>
/// Flashes a mesh's emission colour once: up to the flash colour and back to none, each half over the flash
/// duration. Requests while a flash runs are ignored.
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

    /// <summary>Takes the first skinned and plain renderers on this object or its active children.</summary>
    public void GetMeshRenderers()
    {
        _skinnedMeshRenderer = GetComponentInChildren<SkinnedMeshRenderer>();
        _meshRenderer = GetComponentInChildren<MeshPrimitive>();
    }

    private void Flash(Material material)
    {
        material.DOKill();
        _isFlashing = true;
        bool rising = true;
        material.DOColor(_flashColor, _emissionProperty, _flashDuration)
            .SetLink(sceneObject)
            .OnComplete(() =>
            {
                rising = false;
                material.DOColor(NoEmission, _emissionProperty, _flashDuration)
                    .SetLink(sceneObject)
                    .OnKill(EndFlash);
            })
            // A flash killed from outside (its material's tweens cleared) must not leave the flasher stuck.
            .OnKill(() =>
            {
                if (rising)
                    EndFlash();
            });
    }

    private void EndFlash() => _isFlashing = false;
}
