/*
 * Shows a gain as up to MaxIcons flying icons, spawned one per frame, with the caller's action
 * tied to the icon spawned last. FlyItem registers a Flight in _pending and starts Run, which
 * creates the icons through StartIcon; each icon grows, follows the curve from CreatePath, shrinks
 * and is destroyed. A Flight can be completed by its icon landing, by that icon's tween being
 * killed, by a destroyed holder, by the game quitting or by Dispose. Its Done flag lets only the
 * first of these run the action.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Infrastructure.Assets;
using Pawstand.Ui;

namespace Pawstand.Infrastructure.Flyitems;

/// <summary>
/// Flies copies of a currency icon in a curve from the place of a gain to its counter and runs the caller's action when
/// the last icon lands. An action still waiting is run at once when the game quits or its last icon is destroyed
/// before landing, so a credit tied to a flight is never lost.
/// </summary>
public sealed class FlyItemService : IService, IDisposable
{
    /// <summary>
    /// Caps the icons, not the gain: a value of 1000 flies 25 icons and still runs the action once.
    /// </summary>
    public const int MaxIcons = 25;
    private const float SpawnRadius = 60f;
    private const float MinFlyTime = 0.35f;
    private const float MaxFlyTime = 0.4f;

    private readonly IFlyItemLayer _uiRoot;
    private readonly Template _flyItemView;
    private readonly IFlyItemAssets _assetProvider;
    private readonly float _flySpeed;
    private readonly List<Flight> _pending = new();

    public FlyItemService(IFlyItemAssets assetProvider, IFlyItemLayer uiRoot)
    {
        _flySpeed = 1250f;
        _assetProvider = assetProvider;
        _uiRoot = uiRoot;
        _flyItemView = assetProvider.GetFlyItemView();
        Application.quitting += CompleteAll;
    }

    /// <summary>Flights whose action has not run yet.</summary>
    public int PendingFlights => _pending.Count;

    public Sprite? GetCurrencySprite(CurrencyType currencyType) => _assetProvider.GetCurrencySprite(currencyType);

    public void FlyItem(Sprite? sprite, Vector3 startPosition, Vector3 endPosition, float delayToStart, Transform? parent, float value,
        Action? action, float scaleToFlyEnd, float scaleFlyDestroy, float additionalTimer, float delayFromFly)
    {
        // Nothing to fly: the action (a credit, a counter refresh) must not wait for icons that never come.
        if (value <= 0f)
        {
            action?.Invoke();
            return;
        }

        var flight = new Flight(this, action);
        // Must come before Run, which works synchronously up to its first await and may complete
        // the flight there. Complete takes the flight off the list; one added afterwards would
        // stay there with Done set, and CompleteAll would loop on it forever.
        _pending.Add(flight);
        Run(flight, sprite, startPosition, endPosition, delayToStart, parent, MathF.Min(value, MaxIcons), scaleToFlyEnd, scaleFlyDestroy,
            additionalTimer, delayFromFly).Forget();
    }

    /// <summary>The flight path (spawn, middle, target); the middle is pushed sideways of the line between them.</summary>
    public Vector3[] CreatePath(Vector3 target, Vector3 spawn, float directionFly)
    {
        float t = Mathf.Clamp01(Rng.Cosmetic.Range(0.35f, 0.75f));
        Vector3 d = (target - spawn) * directionFly;
        // The cross product turns d by a right angle, so the bend is a sixth of the distance and a
        // negative directionFly bends to the other side. From (0, 0) to (600, 0) with t = 0.5 and
        // direction 1, the middle is (300, 100). A larger t moves it towards the spawn.
        Vector3 middle = target + (spawn - target) * t - Vector3.Cross(d, new Vector3(0f, 0f, 1f)) / 6f;
        return new[] { spawn, middle, target };
    }

    public void Dispose()
    {
        Application.quitting -= CompleteAll;
        CompleteAll();
    }

    private async Task Run(Flight flight, Sprite? sprite, Vector3 start, Vector3 end, float delayToStart, Transform? parent, float limit,
        float scaleToFlyEnd, float scaleFlyDestroy, float additionalTimer, float delayFromFly)
    {
        Transform holder = parent ?? _uiRoot.FlyItemParent;
        // A fractional limit rounds up: 2.5 spawns i = 0, 1 and 2, and only i = 2 passes the test
        // i >= 1.5 for the last icon.
        for (int i = 0; i < limit; i++)
        {
            // Quitting or Dispose may have run the action between two frames; no more icons are
            // needed then.
            if (flight.Done)
                return;
            // The holder can vanish while the loop waits for a frame. The icon that would carry
            // the flight can no longer be spawned, so the flight is completed here.
            if (holder.IsDestroyed)
            {
                flight.Complete();
                return;
            }

            bool last = i >= limit - 1f;
            StartIcon(sprite, start, end, delayToStart, holder, last ? flight : null, scaleToFlyEnd, scaleFlyDestroy, additionalTimer, delayFromFly);
            if (!last)
                await Frame.Next();
        }
    }

    private void StartIcon(Sprite? sprite, Vector3 start, Vector3 end, float delayToStart, Transform parent, Flight? flight,
        float scaleToFlyEnd, float scaleFlyDestroy, float additionalTimer, float delayFromFly)
    {
        SceneObject icon = SceneObject.Instantiate(_flyItemView, start, Quaternion.identity, parent);
        if (icon.GetComponent<FlyItemView>() is { } view)
            view.SetSprite(sprite);

        Transform t = icon.transform;
        t.DOKill();
        t.localScale = Vector3.zero;
        Vector2 offset = Rng.Cosmetic.insideUnitCircle * SpawnRadius;
        t.position = start + new Vector3(offset.x, offset.y, 0f);

        // At 1250 units a second the clamp leaves a narrow band: up to 437.5 units takes 0.35 s,
        // 500 units or more takes 0.4 s.
        float duration = Mathf.Clamp(Vector3.Distance(start, end) / _flySpeed, MinFlyTime, MaxFlyTime);
        Sequence sequence = Tweens.Sequence();
        // Each icon draws its own delay, so the one carrying the flight is the last spawned but
        // not necessarily the last to land.
        sequence.AppendInterval(Rng.Cosmetic.Range(0f, delayToStart));
        sequence.Append(t.DOScale(1f, additionalTimer).SetEase(Ease.OutCirc));
        Tweener<Vector3> path = t.DOPath(CreatePath(end, start, 1f), duration, PathType.CatmullRom, 10).SetEase(Ease.Linear);
        // With a delay the icon grows, waits and then flies; without one it grows while already
        // flying.
        if (delayFromFly > 0f)
        {
            sequence.AppendInterval(delayFromFly);
            sequence.Append(path);
        }
        else
        {
            sequence.Join(path);
        }
        sequence.Append(t.DOScale(scaleToFlyEnd, additionalTimer).SetEase(Ease.InCirc));
        sequence.Append(t.DOScale(scaleFlyDestroy, additionalTimer).SetEase(Ease.OutCirc));
        sequence.SetUpdate(true).SetLink(icon);
        sequence.OnComplete(() =>
        {
            SceneObject.Destroy(icon);
            flight?.Complete();
        });
        // Covers an icon destroyed in mid-flight, where OnComplete does not run. After a normal
        // landing a second call to Complete returns at once.
        if (flight != null)
            sequence.OnKill(flight.Complete);
    }

    private void CompleteAll()
    {
        // Complete removes the flight from the list, so the loop takes the head each time instead
        // of enumerating. Flights started by an action during the loop are completed too.
        while (_pending.Count > 0)
            _pending[0].Complete();
    }

    private sealed class Flight
    {
        private readonly FlyItemService _owner;
        private Action? _action;

        public Flight(FlyItemService owner, Action? action)
        {
            _owner = owner;
            _action = action;
        }

        public bool Done { get; private set; }

        public void Complete()
        {
            if (Done)
                return;
            // Marked done and unlisted before the action runs, so an action that leads back to
            // Complete or CompleteAll cannot run itself again.
            Done = true;
            _owner._pending.Remove(this);
            Action? action = _action;
            _action = null;
            action?.Invoke();
        }
    }
}
