using Pawstand.Engine;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Allies;

/// <summary>
/// A weapon model held by an ally, the hero or an enemy: where its shots leave, the part hidden while a shot is out,
/// a second-hand part, its firing effect and its attack sounds.
/// </summary>
public sealed class WeaponView : Behaviour
{
    private Transform? _projectileSpawnPoint;
    private SceneObject? _weaponPartToDisable;
    private Transform? _secondHandWeaponPart;
    private int _lastPlayedClipIndex = -1;
    private int _sameClipPlayedCounter;
    private bool _hasPartToDisable;

    public Transform? ProjectileSpawnPoint { get => _projectileSpawnPoint; set => _projectileSpawnPoint = value; }

    public SceneObject? WeaponPartToDisable
    {
        get => _weaponPartToDisable;
        set
        {
            _weaponPartToDisable = value;
            _hasPartToDisable = value != null;
        }
    }

    public Transform? SecondHandWeaponPart { get => _secondHandWeaponPart; set => _secondHandWeaponPart = value; }

    public ParticleEmitter? WeaponParticle { get; set; }

    public List<SoundData> Sounds { get; } = new();

    public ItemId ID { get; set; }

    public SoundData? Sound => SelectRandomClip(Sounds);

    public void DisableProjectileView()
    {
        if (_hasPartToDisable && SceneObject.Alive(_weaponPartToDisable))
            _weaponPartToDisable!.SetActive(false);
    }

    public void EnableProjectileView()
    {
        if (_hasPartToDisable && SceneObject.Alive(_weaponPartToDisable))
            _weaponPartToDisable!.SetActive(true);
    }

    /// <summary>Moves the second-hand part under another parent, keeping its local placement.</summary>
    /// <summary>A weapon made from the template in the hand, its second-hand part moved to the other hand.</summary>
    public static WeaponView Spawn(Template template, Transform hand, Transform secondHand)
    {
        SceneObject weapon = SceneObject.Instantiate(template, hand);
        WeaponView view = weapon.GetComponent<WeaponView>() ?? weapon.AddComponent<WeaponView>();
        view.SetSecondHandPartParent(secondHand);
        return view;
    }

    public void SetSecondHandPartParent(Transform parent)
    {
        if (_secondHandWeaponPart == null || _secondHandWeaponPart.IsDestroyed)
            return;
        Vector3 position = _secondHandWeaponPart.localPosition;
        Quaternion rotation = _secondHandWeaponPart.localRotation;
        _secondHandWeaponPart.SetParent(parent, false);
        _secondHandWeaponPart.localPosition = position;
        _secondHandWeaponPart.localRotation = rotation;
    }

    public void PlayParticle()
    {
        if (WeaponParticle == null)
            return;
        WeaponParticle.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        WeaponParticle.Play();
    }

    public void DestroyWeapon()
    {
        if (_secondHandWeaponPart != null && !_secondHandWeaponPart.IsDestroyed)
            SceneObject.Destroy(_secondHandWeaponPart.sceneObject);
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>The next attack sound: never the same one three times in a row.</summary>
    public SoundData? SelectRandomClip(List<SoundData> clips)
    {
        if (clips.Count == 0)
            return null;
        (_lastPlayedClipIndex, _sameClipPlayedCounter) = Helper.SelectRandomIndex(clips.Count, _lastPlayedClipIndex, _sameClipPlayedCounter);
        return clips[_lastPlayedClipIndex];
    }
}
