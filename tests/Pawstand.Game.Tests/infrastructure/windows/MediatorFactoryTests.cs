/*
 * Tests the factory that creates, caches, shows and hides windows: which kinds cover which, what
 * goes into the history, and when a template is loaded again. The constructor registers one small
 * window class per kind in an in-memory template store and builds the factory over two roots,
 * overlay and camera space. Requests are asynchronous because loading waits a frame, so tests pass
 * each task to Run, which steps the host until it is done. Where the window type is a test
 * parameter, the generic factory methods are reached by reflection.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Panels;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Startup;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Widgets;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Infrastructure.Windows;

public sealed class MediatorFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Templates _templates = new();
    private readonly MediatorFactory _factory;
    private readonly UiOverlayRoot _overlay;
    private readonly UiCameraSpaceRoot _cameraRoot;

    public MediatorFactoryTests()
    {
        LifetimeScope scope = GameLifetimeScope.Create(new SceneObject("Root").AddComponent<LifetimeScope>(), _ => { }, "Game");
        _overlay = SceneObject.CreateUi("Overlay").AddComponent<UiOverlayRoot>();
        _cameraRoot = SceneObject.CreateUi("CameraRoot").AddComponent<UiCameraSpaceRoot>();
        _factory = new MediatorFactory(_templates, scope, _cameraRoot, _overlay);
        Add<DefaultA>(MediatorType.Default);
        Add<DefaultB>(MediatorType.Default);
        Add<DefaultC>(MediatorType.Default);
        Add<PopUpWindow>(MediatorType.PopUp);
        Add<InterruptWindow>(MediatorType.Interrupt);
        Add<RootWindow>(MediatorType.Root);
        Add<PopUpRootWindow>(MediatorType.PopUpRoot);
        // This window has kind 0. The table expects that showing it hides nothing, while default,
        // interrupt and root windows do hide it.
        Add<UnsetWindow>(0);
        Add<CameraWindow>(MediatorType.PopUp, cameraSpace: true);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row names the window being shown and the ones that must be hidden afterwards. A default
    /// window, for example, covers the other defaults, pop-ups, interrupts and the unset kind but
    /// leaves the root window up. PopUpRootWindow is in no hidden list, so it has to survive every
    /// row.
    /// </summary>
    public static TheoryData<Type, Type[]> HidingTable => new()
    {
        { typeof(DefaultA), new[] { typeof(DefaultB), typeof(PopUpWindow), typeof(InterruptWindow), typeof(UnsetWindow) } },
        { typeof(PopUpWindow), Array.Empty<Type>() },
        { typeof(InterruptWindow), new[] { typeof(DefaultA), typeof(DefaultB), typeof(PopUpWindow), typeof(RootWindow), typeof(UnsetWindow) } },
        { typeof(RootWindow), new[] { typeof(DefaultA), typeof(DefaultB), typeof(PopUpWindow), typeof(InterruptWindow), typeof(UnsetWindow) } },
        { typeof(PopUpRootWindow), Array.Empty<Type>() },
        { typeof(UnsetWindow), Array.Empty<Type>() },
    };

    [Theory]
    [MemberData(nameof(HidingTable))]
    public void Showing_a_window_hides_the_cached_windows_its_kind_covers(Type shown, Type[] hidden)
    {
        var all = new[] { typeof(DefaultA), typeof(DefaultB), typeof(PopUpWindow), typeof(InterruptWindow), typeof(RootWindow), typeof(PopUpRootWindow), typeof(UnsetWindow) };
        // GetShown calls Show on the window itself and so goes round the factory's hiding rule.
        // That is how all seven can be visible together before the one call under test.
        var windows = all.ToDictionary(t => t, t => GetShown(t));

        Run(Show(shown));

        foreach ((Type type, WindowMediator window) in windows)
        {
            bool expectVisible = type == shown || !hidden.Contains(type);
            Assert.True(expectVisible == window.IsVisible, $"{type.Name} visible {window.IsVisible} after showing {shown.Name}");
        }
    }

    [Fact]
    public void A_shown_default_window_is_hidden_by_the_rule_then_shown_again()
    {
        DefaultA a = Run(_factory.Get<DefaultA>(DoOnGet.Show));
        // Hide calls are counted even on a window that is already hidden, so the test compares
        // with a count taken here rather than with a fixed number.
        int hides = a.Hides;

        Run(_factory.Show<DefaultA>());

        Assert.Equal(hides + 1, a.Hides);
        Assert.True(a.IsVisible);
    }

    [Fact]
    public void History_keeps_the_last_two_default_windows_and_the_last_other_window()
    {
        Run(_factory.Show<DefaultA>());
        Run(_factory.Show<DefaultB>());
        Run(_factory.Show<PopUpWindow>());
        Run(_factory.Show<DefaultC>());

        // The defaults were shown in the order A, B, C and only two are kept, so A drops out. The
        // pop-up between them does not use up a place, as it is remembered separately in
        // LastOpenRoot.
        Assert.Equal(new[] { typeof(DefaultB), typeof(DefaultC) }, _factory.History.Select(m => m.GetType()));
        Assert.IsType<PopUpWindow>(_factory.LastOpenRoot);

        Run(_factory.Show<DefaultA>());
        // Showing the same window twice records it twice; the history does not merge repeats.
        Run(_factory.Show<DefaultA>());
        Assert.Equal(new[] { typeof(DefaultA), typeof(DefaultA) }, _factory.History.Select(m => m.GetType()));
    }

    [Fact]
    public void Show_previous_shows_the_last_root_then_the_oldest_default_window()
    {
        Run(_factory.Show<DefaultA>());
        Run(_factory.Show<RootWindow>());
        Run(_factory.Show<DefaultB>());

        // Before this call the history is A, B and the last root is RootWindow. Showing the root
        // hides B, and showing A then leaves the root visible. A is recorded again as the newest,
        // which pushes the old A out and gives B, A.
        _factory.ShowPrevious();

        // Get with None returns the cached window without touching its visibility, so it is used
        // here just to look.
        Assert.True(Run(_factory.Get<DefaultA>(DoOnGet.None)).IsVisible);
        Assert.True(Run(_factory.Get<RootWindow>(DoOnGet.None)).IsVisible);
        Assert.False(Run(_factory.Get<DefaultB>(DoOnGet.None)).IsVisible);
        Assert.Equal(new[] { typeof(DefaultB), typeof(DefaultA) }, _factory.History.Select(m => m.GetType()));
    }

    // a new window requested with an action while DefaultA is open: its own visibility, DefaultA's, what is recorded
    [Theory]
    [InlineData(typeof(DefaultB), DoOnGet.Show, true, false, "DefaultB", null)]
    [InlineData(typeof(DefaultB), DoOnGet.Hide, false, true, "", null)]
    [InlineData(typeof(PopUpWindow), DoOnGet.Show, true, true, "", typeof(PopUpWindow))]
    [InlineData(typeof(InterruptWindow), DoOnGet.Show, true, false, "", typeof(InterruptWindow))]
    [InlineData(typeof(RootWindow), DoOnGet.Hide, false, true, "", null)]
    public void A_new_window_gets_its_action_through_the_showing_rule(Type type, DoOnGet action, bool visible, bool openStaysVisible,
        string history, Type? lastRoot)
    {
        WindowMediator open = GetShown(typeof(DefaultA));

        // The type is known only at run time, so the generic helper is closed over it by
        // reflection.
        var window = (WindowMediator)Run((Task<IMediator>)typeof(MediatorFactoryTests).GetMethod(nameof(GetWith), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .MakeGenericMethod(type).Invoke(this, new object[] { action })!);

        Assert.Equal(visible, window.IsVisible);
        Assert.Equal(openStaysVisible, open.IsVisible);
        // A window created with Hide enters neither the history nor LastOpenRoot, and it does not
        // hide the open DefaultA either. Only showing counts as opening.
        Assert.Equal(history, string.Join(",", _factory.History.Select(m => m.GetType().Name)));
        Assert.Equal(lastRoot, _factory.LastOpenRoot?.GetType());
    }

    [Fact]
    public void Show_previous_with_an_empty_history_shows_nothing_not_even_the_last_root()
    {
        Run(_factory.Show<PopUpWindow>());
        PopUpWindow popUp = Run(_factory.Get<PopUpWindow>(DoOnGet.None));
        // Hidden directly, without the factory, so LastOpenRoot still points to it. ShowPrevious
        // must nevertheless leave it alone, because there is no default window to go back to.
        popUp.Hide();

        _factory.ShowPrevious();

        Assert.Same(popUp, _factory.LastOpenRoot);
        Assert.False(popUp.IsVisible);
        Assert.Empty(_factory.History);
    }

    [Fact]
    public void Get_of_a_cached_window_returns_it_without_applying_the_action()
    {
        DefaultA a = Run(_factory.Get<DefaultA>(DoOnGet.Hide));

        // The action applies only when the window is first built. The cached copy stays hidden
        // although Show is asked for, and the load count stays at 1.
        DefaultA again = Run(_factory.Get<DefaultA>(DoOnGet.Show));

        Assert.Same(a, again);
        Assert.False(again.IsVisible);
        Assert.Equal(1, _templates.Loads[typeof(DefaultA).Name]);
    }

    [Fact]
    public void New_windows_are_injected_and_parented_under_their_root()
    {
        DefaultA a = Run(_factory.Get<DefaultA>(DoOnGet.None));
        CameraWindow c = Run(_factory.Get<CameraWindow>(DoOnGet.None));

        Assert.Same(_overlay.transform, a.transform.parent);
        Assert.Same(_cameraRoot.transform, c.transform.parent);
        Assert.Equal(1, a.Constructed);
    }

    [Fact]
    public void A_destroyed_window_leaves_the_cache_and_the_next_request_builds_a_new_copy()
    {
        DefaultA first = Run(_factory.Get<DefaultA>(DoOnGet.None));

        // Destroyed immediately, so that the window is already gone when the next request looks in
        // the cache.
        SceneObject.DestroyImmediate(first.sceneObject);
        DefaultA second = Run(_factory.Get<DefaultA>(DoOnGet.None));

        Assert.NotSame(first, second);
        // The second copy comes from a second load, so the template is not kept from the first
        // one.
        Assert.Equal(2, _templates.Loads[typeof(DefaultA).Name]);
    }

    [Fact]
    public void A_missing_template_fails_the_request_and_caches_nothing()
    {
        // No template was registered for this type, so Load throws. The test steps the host itself
        // because Run would rethrow the exception before the state of the task could be checked.
        Task<LockedMediator> request = _factory.Get<LockedMediator>(DoOnGet.Show);
        _host.RunUntil(() => request.IsCompleted, 5);

        Assert.True(request.IsFaulted);
        Assert.Empty(_factory.Cached);
    }

    private WindowMediator GetShown(Type type)
    {
        var window = (WindowMediator)Run((Task<IMediator>)typeof(MediatorFactoryTests).GetMethod(nameof(GetAny), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .MakeGenericMethod(type).Invoke(this, null)!);
        window.Show();
        return window;
    }

    /// <summary>
    /// Task&lt;T&gt; is not covariant, so a Task&lt;DefaultA&gt; cannot be cast to
    /// Task&lt;IMediator&gt;. Awaiting inside this wrapper gives the reflection callers one task
    /// type to cast to.
    /// </summary>
    private async Task<IMediator> GetAny<T>() where T : WindowMediator => await _factory.Get<T>(DoOnGet.None);

    private async Task<IMediator> GetWith<T>(DoOnGet action) where T : WindowMediator => await _factory.Get<T>(action);

    /// <summary>
    /// GetMethod by name alone throws if several public methods match, so this helper depends on
    /// Show having no overloads in MediatorFactory.
    /// </summary>
    private Task Show(Type type) =>
        (Task)typeof(MediatorFactory).GetMethod(nameof(MediatorFactory.Show))!.MakeGenericMethod(type).Invoke(_factory, null)!;

    /// <summary>
    /// The host has to be stepped first, since a load finishes only on a later frame and blocking
    /// on the task would stop the frames it waits for. GetResult then rethrows a failure as the
    /// exception itself, not wrapped in an AggregateException.
    /// </summary>
    private T Run<T>(Task<T> task)
    {
        _host.RunUntil(() => task.IsCompleted, 10);
        return task.GetAwaiter().GetResult();
    }

    private void Run(Task task)
    {
        _host.RunUntil(() => task.IsCompleted, 10);
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The type name serves as the template name, and the callback sets up each new copy. Kind,
    /// space and group are set here because the factory and the window read them once the copy
    /// exists.
    /// </summary>
    private void Add<T>(MediatorType type, bool cameraSpace = false) where T : WindowMediator, new() =>
        _templates.Add(typeof(T).Name, new Template(typeof(T).Name, root =>
        {
            T window = root.AddComponent<T>();
            window.MediatorType = type;
            window.IsCameraSpace = cameraSpace;
            window.Group = root.AddComponent<Pawstand.Engine.UI.CanvasGroup>();
        }, ui: true));

    public abstract class CountingWindow : WindowMediator
    {
        public int Hides { get; private set; }

        public int Constructed { get; private set; }

        /// <summary>
        /// No test calls this directly; the count shows how often a new window was injected, which
        /// should be once.
        /// </summary>
        public void Construct(LifetimeScope scope) => Constructed++;

        public override void Hide()
        {
            Hides++;
            base.Hide();
        }
    }

    public sealed class DefaultA : CountingWindow;

    public sealed class DefaultB : CountingWindow;

    public sealed class DefaultC : CountingWindow;

    public sealed class PopUpWindow : CountingWindow;

    public sealed class InterruptWindow : CountingWindow;

    public sealed class RootWindow : CountingWindow;

    public sealed class PopUpRootWindow : CountingWindow;

    public sealed class UnsetWindow : CountingWindow;

    public sealed class CameraWindow : CountingWindow;

    private sealed class Templates : ISceneAssets
    {
        private readonly Dictionary<string, Template> _templates = new();

        public Dictionary<string, int> Loads { get; } = new();

        public SoundData BattleMusic { get; } = new();

        public SoundData BossMusic { get; } = new();

        /// <summary>
        /// Stored under the full path that the factory asks for, while Loads is keyed by the bare
        /// name so that tests can look it up by type name.
        /// </summary>
        public void Add(string name, Template template) => _templates[MediatorFactory.AdditionalPath + name] = template;

        public async Task<Template> Load(string path)
        {
            // Waiting a frame makes every load finish later than the call, so a request cannot
            // complete at once by accident.
            await Frame.Next();
            string name = path[MediatorFactory.AdditionalPath.Length..];
            Loads[name] = Loads.GetValueOrDefault(name) + 1;
            return _templates.TryGetValue(path, out Template? t) ? t : throw new InvalidOperationException("No template " + path);
        }

        public Task LoadBattleSceneAdditive(LocationId locationId) => Task.CompletedTask;

        public Task UnloadBattleSceneAsync(LocationId locationId) => Task.CompletedTask;
    }
}
