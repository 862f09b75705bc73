using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial.Steps;

/// <summary>
/// What every tutorial step shares: its collaborators, its key (the class name), the start that fetches its windows
/// and runs its routine on the tutorial window, and the stages its routine is made of (texts, blocker pauses, player
/// actions pointed at with the hand and the cut-out, polled start conditions).
/// </summary>
public abstract class TutorialStep : ITutorialStep
{
    public const float NormalScale = 1.1f;
    public const float WideScale = 1.2f;
    public const float BlackoutShowTime = 0.15f;

    private RoutineHandle? _tutorialRoutine;
    private Action? _unsubscribe;
    private Vector3 _pointedAt;
    private bool _waitGameReaction;

    protected TutorialStep(Messenger messenger, MediatorFactory mediatorFactory, TutorialDTO dto, SettingService settingService,
        TutorialService tutorialService, AnalyticsManagerKiln analytics)
    {
        Messenger = messenger;
        MediatorFactory = mediatorFactory;
        Dto = dto;
        SettingService = settingService;
        TutorialService = tutorialService;
        Analytics = analytics;
        StepKeyName = GetType().Name;
    }

    public event Action<ITutorialStep>? OnComplete;

    public string StepKeyName { get; }

    /// <summary>What the running stage points at, for the player or a bot: the button under the hand, or none.</summary>
    public Component? Target { get; private set; }

    /// <summary>True while the step's routine runs.</summary>
    public bool Running => _tutorialRoutine is { IsRunning: true };

    protected Messenger Messenger { get; }

    protected MediatorFactory MediatorFactory { get; }

    protected TutorialDTO Dto { get; }

    protected SettingService SettingService { get; }

    protected TutorialService TutorialService { get; }

    protected AnalyticsManagerKiln Analytics { get; }

    protected TutorialMediator? TutorialMediator { get; private set; }

    protected BattleMediator BattleMediator { get; private set; } = null!;

    public void Start() => StartAsync().Forget();

    public void Stop()
    {
        if (TutorialMediator == null)
            return;
        TutorialMediator.HideHand();
        TutorialMediator.HideAllTextAndRemoveBlock();
        TutorialMediator.Hide();
        // A step stopped while it waits drops its subscription, so starting it again can subscribe anew.
        _unsubscribe?.Invoke();
        _unsubscribe = null;
        Target = null;
        _tutorialRoutine.Stop(TutorialMediator);
    }

    /// <summary>Fetches the windows the step uses, in its order; the tutorial window and the HUD come in every step.</summary>
    protected abstract Task GetWindows();

    protected abstract IEnumerator TutorialRoutine();

    protected async Task<TutorialMediator> GetTutorialMediator(DoOnGet action = DoOnGet.None) =>
        TutorialMediator = await MediatorFactory.Get<TutorialMediator>(action);

    protected async Task GetBattleMediator() => BattleMediator = await MediatorFactory.Get<BattleMediator>(DoOnGet.None);

    protected void SendTutorialEvent(string stepName) => Analytics.SendTutorialEvent(stepName);

    protected void Complete()
    {
        Target = null;
        OnComplete?.Invoke(this);
    }

    // Stages

    protected IEnumerator WaitShowTutorialMediator()
    {
        yield return null;
        MediatorFactory.Show<TutorialMediator>().Forget();
        yield return null;
    }

    protected IEnumerator DelayWithBlocker(float timer)
    {
        TutorialMediator!.ShowBlocker();
        yield return Wait.Seconds(timer);
        TutorialMediator.HideBlocker();
    }

    protected IEnumerator ShowNextTextWaitInput()
    {
        TutorialService.TextIndex += 1;
        _waitGameReaction = true;
        TutorialTextDTO row = Dto.Texts[TutorialService.TextIndex];
        TutorialMediator!.ShowLowerTextAndBlockScreen(SettingService.EngLanguage ? row.TextEng : row.TextRu);
        Subscribe<PlayerPressScreen>();
        while (_waitGameReaction)
            yield return null;
        Unsubscribe();
        TutorialMediator.HideAllTextAndRemoveBlock();
    }

    /// <summary>
    /// Points the hand at the button and cuts the blackout around its image, until the player's message comes. While
    /// the button is not there yet (none) or <paramref name="held"/> holds (a popup of the HUD opened over it), hand and
    /// blackout are away, so the player can deal with what covers the button.
    /// </summary>
    protected IEnumerator WaitPlayerAction<TMessage>(Func<Component?> button, Vector3 handRotation, float scale, Action? unlocks = null,
        Func<bool>? held = null)
    {
        _waitGameReaction = true;
        Subscribe<TMessage>();
        unlocks?.Invoke();
        Component? target = null;
        while (_waitGameReaction)
        {
            Component? now = held?.Invoke() == true ? null : button();
            if (now == null)
            {
                if (target != null)
                    StopPointing();
                target = null;
            }
            else if (target == null)
            {
                target = now;
                PointAt(target, handRotation, scale);
            }
            else
            {
                FollowTarget(handRotation);
            }
            yield return null;
        }
        Unsubscribe();
        EndPointing();
    }

    /// <summary>The HUD shows a panel, the item popup or turning reels: the tab bar and the shop wait under it.</summary>
    protected bool HudBusy() => BattleMediator.IsShown;

    /// <summary>As <see cref="WaitPlayerAction{TMessage}"/>, moving hand and cut-out whenever the button to press changes.</summary>
    protected IEnumerator WaitPlayerActionFollowing<TMessage>(Func<Component?> button, Vector3 handRotation, float scale)
    {
        _waitGameReaction = true;
        Subscribe<TMessage>();
        Component? target;
        while ((target = button()) == null)
            yield return null;
        PointAt(target, handRotation, scale);
        while (_waitGameReaction)
        {
            yield return null;
            Component? now = button();
            if (_waitGameReaction && now != null && !ReferenceEquals(now, target))
            {
                target = now;
                TutorialMediator!.HideHand();
                PointAt(target, handRotation, scale);
            }
            else
            {
                FollowTarget(handRotation);
            }
        }
        Unsubscribe();
        EndPointing();
    }

    /// <summary>The hand at the button, without darkening.</summary>
    protected IEnumerator WaitPlayerActionWithoutBlackout<TMessage>(Func<Component?> button, Action? unlocks = null)
    {
        _waitGameReaction = true;
        Subscribe<TMessage>();
        unlocks?.Invoke();
        Component? target;
        while ((target = button()) == null)
            yield return null;
        Target = target;
        _pointedAt = target.transform.position;
        TutorialMediator!.ShowHand(_pointedAt, Vector3.zero);
        while (_waitGameReaction)
        {
            yield return null;
            FollowTarget(Vector3.zero, blackout: false);
        }
        Unsubscribe();
        EndPointing();
    }

    /// <summary>Waits for the message with neither hand nor darkening.</summary>
    protected IEnumerator WaitGameMessage<TMessage>()
    {
        _waitGameReaction = true;
        Subscribe<TMessage>();
        while (_waitGameReaction)
            yield return null;
        Unsubscribe();
    }

    protected IEnumerator DelayStepStart(Func<bool> condition, float retrySeconds)
    {
        while (!condition())
            yield return retrySeconds > 0f ? Wait.Seconds(retrySeconds) : null;
    }

    protected IEnumerator WaitAllMediatorsAreClosed(Func<bool>? alsoShown = null)
    {
        while (BattleMediator.IsShown || (alsoShown?.Invoke() ?? false))
            yield return null;
    }

    protected void PointAt(Component button, Vector3 handRotation, float scale)
    {
        Target = button;
        Vector3 position = button.transform.position;
        _pointedAt = position;
        TutorialMediator!.ShowHand(position, handRotation);
        UiImage? image = ImageOf(button);
        if (image != null)
            TutorialMediator.ShowBlackout(image, position, scale, BlackoutShowTime);
    }

    // A button still moving in (a popup that scales up as it opens) is followed, so the hand and the hole stay on it.
    private void FollowTarget(Vector3 handRotation, bool blackout = true)
    {
        if (Target == null || Target.IsDestroyed)
            return;
        Vector3 now = Target.transform.position;
        if ((now - _pointedAt).sqrMagnitude < 1f)
            return;
        _pointedAt = now;
        TutorialMediator!.ShowHand(now, handRotation);
        if (blackout)
            TutorialMediator.MoveBlackout(now);
    }

    private void StopPointing()
    {
        Target = null;
        TutorialMediator!.HideHand();
        TutorialMediator.HideBlackout();
    }

    protected void EndPointing()
    {
        Target = null;
        TutorialMediator!.HideHand();
        TutorialMediator.HideAllTextAndRemoveBlock();
        TutorialMediator.HideBlackout();
    }

    /// <summary>
    /// Counts the next text as read without showing it: a step started again after the game was closed goes on from
    /// what the player already did, and the texts of the stages it leaves out were shown before the close.
    /// </summary>
    protected void SkipText() => TutorialService.TextIndex += 1;

    protected void StopWaiting() => _waitGameReaction = false;

    protected bool Waiting => _waitGameReaction;

    /// <summary>The image the cut-out takes its shape from: the button's own, or the first one on it.</summary>
    protected static UiImage? ImageOf(Component button) =>
        button.GetComponent<UiImage>() ?? button.GetComponentInChildren<UiImage>();

    private void Subscribe<TMessage>()
    {
        Messenger.Sub<TMessage>(ProceedTutorial);
        _unsubscribe = () => Messenger.Unsub<TMessage>(ProceedTutorial);
    }

    private void Unsubscribe()
    {
        _unsubscribe?.Invoke();
        _unsubscribe = null;
    }

    private void ProceedTutorial<TMessage>(TMessage message) => _waitGameReaction = false;

    private async Task StartAsync()
    {
        await GetWindows();
        _tutorialRoutine.Stop(TutorialMediator!);
        _tutorialRoutine = TutorialMediator!.StartRoutine(RunRoutine());
    }

    private IEnumerator RunRoutine()
    {
        yield return TutorialRoutine();
    }
}
