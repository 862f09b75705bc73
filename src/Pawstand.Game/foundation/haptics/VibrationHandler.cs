/*
 * Reduces many haptic requests to at most one per frame, so that simultaneous events do not
 * compete on the device. MyVibration.Haptic reaches the shared Instance and queues a kind with
 * AddVibration. A routine that runs while the handler is enabled calls FinishFrame at the end of
 * each frame, which picks the strongest request and hands its preset to Player. The request list
 * and the pending flag are shared by all these steps and are reset together there.
 */
using System.Collections;
using Pawstand.Engine;

namespace Pawstand.Foundation.Haptics;

/// <summary>
/// Collects the haptic requests of a frame and, at the end of the frame, plays the one of highest priority;
/// the requests are cleared every frame.
/// </summary>
public sealed class VibrationHandler : Behaviour
{
    public const string ObjectName = "[Vibration Handler]";

    private static VibrationHandler? _instance;

    private readonly List<MyHapticTypes> _addedVibrationPerFrame = new();
    private readonly Dictionary<int, HapticPreset> _overrideHapticsType = new()
    {
        [(int)MyHapticTypes.LightImpact] = HapticPreset.LightImpact,
        [(int)MyHapticTypes.MediumImpact] = HapticPreset.MediumImpact,
        [(int)MyHapticTypes.HeavyImpact] = HapticPreset.HeavyImpact,
        [(int)MyHapticTypes.RigidImpact] = HapticPreset.RigidImpact,
        [(int)MyHapticTypes.SoftImpact] = HapticPreset.SoftImpact,
        [(int)MyHapticTypes.Selection] = HapticPreset.Selection,
        [(int)MyHapticTypes.Failure] = HapticPreset.Failure,
    };

    private bool _isCanPlayVibro;

    /// <summary>
    /// Position in this array is the priority, later entries winning; reordering it changes which
    /// request is heard.
    /// </summary>
    private readonly MyHapticTypes[] _orderHaptic =
    {
        MyHapticTypes.LightImpact, MyHapticTypes.MediumImpact, MyHapticTypes.HeavyImpact, MyHapticTypes.RigidImpact,
        MyHapticTypes.SoftImpact, MyHapticTypes.Selection, MyHapticTypes.Failure,
    };

    private RoutineHandle? _endOfFrame;

    public IHapticsPlayer Player { get; set; } = new LoggingHapticsPlayer();

    /// <summary>The handler found among the loaded scenes, or one made (and kept across scene loads) on first use.</summary>
    public static VibrationHandler Instance
    {
        // Reading this can create an object in the scene. A destroyed handler counts as missing
        // and is replaced.
        get
        {
            if (_instance != null && !_instance.IsDestroyed)
                return _instance;

            _instance = SceneObject.FindFirst<VibrationHandler>();
            if (_instance == null)
            {
                var holder = new SceneObject(ObjectName);
                SceneObject.DontDestroyOnLoad(holder);
                _instance = holder.AddComponent<VibrationHandler>();
            }

            return _instance;
        }
    }

    public IReadOnlyList<MyHapticTypes> Requests => _addedVibrationPerFrame;

    public bool IsPending => _isCanPlayVibro;

    /// <summary>
    /// Does not check the player's switch; MyVibration does so before the call, and FinishFrame
    /// again before playing.
    /// </summary>
    public void AddVibration(MyHapticTypes type)
    {
        _addedVibrationPerFrame.Add(type);
        _isCanPlayVibro = true;
    }

    /// <summary>The settings switch: stores the player's choice; off drops the requests of this frame.</summary>
    public void ActivateVibration(bool activate)
    {
        SettingVibration.VibrationEnabled = activate;
        if (!activate)
        {
            _isCanPlayVibro = false;
            _addedVibrationPerFrame.Clear();
        }
    }

    /// <summary>
    /// Plays at once, without looking at the switch, and empties the list, so a direct call also
    /// drops whatever was waiting for the end of this frame.
    /// </summary>
    public void PlayVibration(MyHapticTypes type)
    {
        if (type == MyHapticTypes.Selection)
            Player.Play(HapticPreset.Selection);
        else if (_overrideHapticsType.TryGetValue((int)type, out HapticPreset preset))
            Player.Play(preset);

        _addedVibrationPerFrame.Clear();
    }

    /// <summary>Of the requested kinds, the one latest in the priority order (Failure highest).</summary>
    public MyHapticTypes CalculateVibrationTypeByOrder()
    {
        if (_addedVibrationPerFrame.Count == 0)
            throw new InvalidOperationException("No haptic was requested.");

        // Requests of LightImpact (0), Selection (5) and HeavyImpact (2) give 5, so Selection
        // plays. A kind missing from the order gives -1 and cannot raise the result above index 0.
        int best = 0;
        foreach (MyHapticTypes type in _addedVibrationPerFrame)
            best = Math.Max(best, Array.IndexOf(_orderHaptic, type));
        return _orderHaptic[best];
    }

    protected override void OnEnable() => _endOfFrame = StartRoutine(EndOfFrameLoop());

    protected override void OnDisable()
    {
        // Requests already queued stay in the list and are handled at the first frame end after
        // the handler is enabled again.
        StopRoutine(_endOfFrame);
        _endOfFrame = null;
    }

    protected override void OnDestroy()
    {
        // Only the registered handler clears the reference, so destroying a second one leaves the
        // shared one in place.
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    private IEnumerator EndOfFrameLoop()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            FinishFrame();
        }
    }

    internal void FinishFrame()
    {
        // The switch is read again because it can be turned off through SettingVibration after a
        // request was queued.
        if (_isCanPlayVibro && _addedVibrationPerFrame.Count > 0 && SettingVibration.VibrationEnabled)
            PlayVibration(CalculateVibrationTypeByOrder());

        // Reset even when nothing was played, so no request carries over into the next frame.
        _isCanPlayVibro = false;
        _addedVibrationPerFrame.Clear();
    }
}
