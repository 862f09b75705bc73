/*
 * Drives one model transform with two independent mechanisms. Move and Rotate start endless tweens
 * that run on by themselves, while Shake starts a routine that waits, fires a short shake tween
 * and waits again. OnEnable starts whichever are switched on. The settings are read when a tween
 * or pause begins, so a change to the move or turn needs another StartAnimation call, whereas
 * shake settings take effect in the running loop.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Foundation.Helpers;

namespace Pawstand.Foundation.Effects;

/// <summary>Gives scenery life: an endless local move and turn, and a shake after every pause.</summary>
public sealed class RockingEnvironment : Behaviour
{
    private Transform? _model;
    private bool _isNeedMove;
    private Vector3 _moveVector;
    private float _moveDuration;
    private bool _isNeedRotate;
    private bool _isRestartRotate;
    private Vector3 _rotateVector;
    private float _rotateDuration;
    private bool _isNeedShake;
    private bool _isRandomDelay;
    private bool _positionShake;
    private bool _rotationShake;
    private float _delay = 1.5f;
    private Vector2 _randomVector;
    private float _shakeDuration = 0.5f;
    private float _strength = 10f;
    private int _vibrato = 50;
    private RoutineHandle? _shakeRoutine;

    public Transform? Model { get => _model; set => _model = value; }
    public bool IsNeedMove { get => _isNeedMove; set => _isNeedMove = value; }
    /// <summary>The local position each move leg goes to (not an offset).</summary>
    public Vector3 MoveVector { get => _moveVector; set => _moveVector = value; }
    public float MoveDuration { get => _moveDuration; set => _moveDuration = value; }
    public bool IsNeedRotate { get => _isNeedRotate; set => _isNeedRotate = value; }
    /// <summary>True: both loops restart from their start; false: both go back and forth.</summary>
    public bool IsRestartRotate { get => _isRestartRotate; set => _isRestartRotate = value; }
    /// <summary>Degrees added per leg about the local axes.</summary>
    public Vector3 RotateVector { get => _rotateVector; set => _rotateVector = value; }
    public float RotateDuration { get => _rotateDuration; set => _rotateDuration = value; }
    public bool IsNeedShake { get => _isNeedShake; set => _isNeedShake = value; }
    public bool IsRandomDelay { get => _isRandomDelay; set => _isRandomDelay = value; }
    public bool PositionShake { get => _positionShake; set => _positionShake = value; }
    public bool RotationShake { get => _rotationShake; set => _rotationShake = value; }
    public float Delay { get => _delay; set => _delay = value; }
    /// <summary>Range (min, max) of a random pause between shakes.</summary>
    public Vector2 RandomVector { get => _randomVector; set => _randomVector = value; }
    public float ShakeDuration { get => _shakeDuration; set => _shakeDuration = value; }
    public float Strength { get => _strength; set => _strength = value; }
    public int Vibrato { get => _vibrato; set => _vibrato = value; }

    protected override void OnEnable()
    {
        StartAnimation();
        // The switch is read only here; changing it later neither starts nor ends the shake loop
        // until the next enable.
        if (_isNeedShake)
            Shake();
    }

    public void StartAnimation()
    {
        if (_model == null)
            return;
        // Clears the model's earlier tweens first; otherwise each enable would add another pair of
        // endless loops fighting over the same transform. The shake routine is not touched and
        // goes on with its next pause.
        _model.DOKill();
        if (_isNeedMove)
            Move();
        if (_isNeedRotate)
            Rotate();
    }

    public void Move()
    {
        if (_model == null)
            return;
        _model.DOLocalMove(_moveVector, _moveDuration)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopKind)
            .SetLink(_model.sceneObject);
    }

    public void Rotate()
    {
        if (_model == null)
            return;
        // The turn is added to the current local rotation. With (0, 360, 0) and Restart, each leg
        // ends in the orientation it began with, so the spin shows no jump; Yoyo turns back
        // instead.
        _model.DOLocalRotate(_rotateVector, _rotateDuration, RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopKind)
            .SetLink(_model.sceneObject);
    }

    public void Shake()
    {
        // Stops the previous loop before starting a new one, so repeated calls do not leave
        // several loops shaking the model.
        _shakeRoutine.Stop(this);
        _shakeRoutine = StartRoutine(ShakeRoutine());
    }

    public IEnumerator ShakeRoutine()
    {
        while (true)
        {
            // The pause comes before the first shake too, and a random one is drawn anew on each
            // pass. The loop does not wait for the shake to finish, so the pause counts from the
            // shake's start: with the defaults of 1.5 and 0.5 seconds, the model rests about 1
            // second between shakes.
            yield return Wait.Seconds(_isRandomDelay ? Rng.Cosmetic.Range(_randomVector.x, _randomVector.y) : _delay);
            if (_model == null)
                continue;
            // Position wins when both kinds are on; with neither, the loop keeps waiting and does
            // nothing.
            if (_positionShake)
            {
                _model.DOShakePosition(_shakeDuration, _strength, _vibrato, 90f, false, true, ShakeRandomnessMode.Full)
                    .SetLink(_model.sceneObject);
            }
            else if (_rotationShake)
            {
                _model.DOShakeRotation(_shakeDuration, _strength, _vibrato, 90f, true, ShakeRandomnessMode.Full)
                    .SetLink(_model.sceneObject);
            }
        }
    }

    private LoopType LoopKind => _isRestartRotate ? LoopType.Restart : LoopType.Yoyo;
}
