/*
 * Builds windows from templates and caches them by class, one for each. Show gets the window
 * through Get and passes it to ApplyShowRule, which hides cached windows by rank, records the new
 * one and shows it. A window's OnCleanUp event takes it out of the cache, so the next Get builds
 * it anew. Made and WhenMade read the cache without loading anything.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure.Startup;
using Pawstand.Ui;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Infrastructure.Windows;

/// <summary>
/// Creates every window from its template on first request, keeps it, and applies the hiding rule when one is shown.
/// Remembers the last two ordinary windows shown and the last window of any other kind.
/// </summary>
public sealed class MediatorFactory : ITaskRewardWindows
{
    public const string AdditionalPath = "GameData/GUI/";
    private const int HistoryCapacity = 2;

    private readonly LifetimeScope _container;
    private readonly UiCameraSpaceRoot _uiCameraSpaceRoot;
    private readonly UiOverlayRoot _uiOverlayRoot;
    private readonly ISceneAssets _assetProvider;
    private readonly Dictionary<Type, IMediator> _mediators = new();
    /// <summary>
    /// The constructor argument is just a starting size; ApplyShowRule keeps the limit of two.
    /// </summary>
    private readonly Queue<IMediator> _lastOpenMediators = new(HistoryCapacity);
    private IMediator? _lastOpenRoot;

    public MediatorFactory(ISceneAssets assetProvider, LifetimeScope container, UiCameraSpaceRoot uiCameraSpaceRoot, UiOverlayRoot uiOverlayRoot)
    {
        _assetProvider = assetProvider;
        _container = container;
        _uiCameraSpaceRoot = uiCameraSpaceRoot;
        _uiOverlayRoot = uiOverlayRoot;
    }

    /// <summary>The cached windows in the cache's order.</summary>
    public IEnumerable<IMediator> Cached => _mediators.Values;

    /// <summary>The last two ordinary windows shown, oldest first.</summary>
    public IReadOnlyCollection<IMediator> History => _lastOpenMediators;

    public IMediator? LastOpenRoot => _lastOpenRoot;

    /// <summary>
    /// The action applies to a newly built window; a cached one comes back in whatever state it is
    /// in.
    /// </summary>
    public async Task<T> Get<T>(DoOnGet action) where T : Component, IMediator
    {
        if (_mediators.TryGetValue(typeof(T), out IMediator? cached))
            return (T)cached;

        Template template = await _assetProvider.Load(AdditionalPath + typeof(T).Name);
        // A second request for the same class may have finished during the load. Without this
        // look, two copies would be built and the later would replace the earlier in the cache.
        if (_mediators.TryGetValue(typeof(T), out cached))
            return (T)cached;
        SceneObject obj = SceneObject.Instantiate(template, _uiOverlayRoot.transform);
        T mediator = obj.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template {template.Name} has no {typeof(T).Name}.");
        // The flag can be read only from the built component, so the window starts under the
        // overlay root and moves afterwards.
        if (mediator.IsCameraSpace)
            obj.transform.SetParent(_uiCameraSpaceRoot.transform, false);
        // Injection precedes caching and the first Show or Hide, so the window has its
        // dependencies before others can find it.
        _container.InjectGameObject(obj);
        _mediators[typeof(T)] = mediator;
        mediator.OnCleanUp += CleanUp;

        switch (action)
        {
            case DoOnGet.Show:
                ApplyShowRule(mediator);
                break;
            case DoOnGet.Hide:
                mediator.Hide();
                break;
        }
        return mediator;
    }

    public async Task Show<T>() where T : Component, IMediator
    {
        // Hide keeps a new window out of sight until the rule below has hidden the others.
        T mediator = await Get<T>(DoOnGet.Hide);
        ApplyShowRule(mediator);
    }

    public void ShowPrevious()
    {
        if (_lastOpenMediators.Count == 0)
            return;
        if (_lastOpenRoot != null)
            ApplyShowRule(_lastOpenRoot);
        // The oldest entry is taken out before the rule runs and goes back in as the newest: with
        // A then B in the queue, A is shown and the queue becomes B, A.
        ApplyShowRule(_lastOpenMediators.Dequeue());
    }

    public void CleanUp(IMediator mediator)
    {
        mediator.OnCleanUp -= CleanUp;
        Type type = mediator.GetType();
        // The entry goes only if it still holds this very window; another window of the same class
        // stays cached.
        if (_mediators.TryGetValue(type, out IMediator? cached) && ReferenceEquals(cached, mediator))
            _mediators.Remove(type);
    }

    public UiOverlayRoot GetUiOverlayRoot() => _uiOverlayRoot;

    public async Task<Vector3> GetShopButtonPosition() => (await WhenMade<MenuTabsMediator>()).ShopButton.transform.position;

    public async Task<Vector3> GetTaskScreenPosition() => (await WhenMade<BattleMediator>()).TaskScreenPos;

    /// <summary>The window when it has been made, else null; never makes it.</summary>
    public T? Made<T>() where T : class, IMediator => _mediators.TryGetValue(typeof(T), out IMediator? window) ? (T)window : null;

    /// <summary>The window once the game core has made it; never makes it itself.</summary>
    public async Task<T> WhenMade<T>() where T : class, IMediator
    {
        // There is no time limit: the wait lasts until some other call has the window built.
        await Frame.Until(() => _mediators.ContainsKey(typeof(T)));
        return (T)_mediators[typeof(T)];
    }

    private void ApplyShowRule(IMediator mediator)
    {
        // Ranks compare as numbers. A Default window hides ranks up to Interrupt, Interrupt and
        // Root windows hide ranks up to Root, and other kinds hide nothing.
        int hideUpTo = mediator.MediatorType switch
        {
            MediatorType.Default => (int)MediatorType.Interrupt,
            MediatorType.Interrupt or MediatorType.Root => (int)MediatorType.Root,
            _ => int.MinValue,
        };
        if (hideUpTo != int.MinValue)
        {
            // The shown window may be hidden here too, which is why Show comes last. Hide must not
            // add a window to the cache, as that would break this loop.
            foreach (IMediator cached in _mediators.Values)
            {
                if ((int)cached.MediatorType <= hideUpTo)
                    cached.Hide();
            }
        }

        if (mediator.MediatorType == MediatorType.Default)
        {
            // With A and B remembered, showing C drops A and leaves B, C. Showing the same window
            // twice fills both places with it.
            if (_lastOpenMediators.Count == HistoryCapacity)
                _lastOpenMediators.Dequeue();
            _lastOpenMediators.Enqueue(mediator);
        }
        else
        {
            _lastOpenRoot = mediator;
        }
        mediator.Show();
    }
}
