using System.Diagnostics;
using Pawstand.Engine;
using Pawstand.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib;

/// <summary>
/// The desktop window: runs the engine loop once per displayed frame with the real delta, feeds the mouse and the
/// window's visibility to the engine, and draws the scene. Closing the window is a focus loss followed by quit.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Pawstand";
    public const int TargetFrameRate = 144;

    private readonly WindowSizeStore _sizeStore;
    private readonly FrameRenderer _renderer;
    private readonly RaylibAudioDevice? _audio;
    private readonly Action _renderHook;
    private readonly Stopwatch _clock = new();
    private readonly WindowVisibility _visibility = new();
    private readonly ScreenAwake _screenAwake = ScreenAwake.ForDesktop();
    private bool _closed;
    private int _frameRate;
    private int _lastWidth;
    private int _lastHeight;

    /// <summary>Opens the window; its size is remembered in <paramref name="dataFolder"/> (default: the application's data folder).</summary>
    public DesktopHost(string? dataFolder = null)
    {
        _sizeStore = new WindowSizeStore(dataFolder ?? Application.DataFolder);
        (int width, int height) = _sizeStore.Load();
        if (DisplayProbe.Problem() is { } problem)
            throw new InvalidOperationException("the window could not be opened: " + problem);

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The glyphs need no window: they are rasterised on workers while it opens.
        TextRenderer.RasteriseEarly();
        // Multisampling only where a GPU draws: in a software rasteriser it costs more than half the frame.
        SoftwareGl = GlProbe.SoftwareExpected();
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (!SoftwareGl)
            flags |= ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(width, height, Title);
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (is a display available?)");
        Rl.SetWindowMinSize(WindowSizeStore.MinWidth, WindowSizeStore.MinHeight);
        BootTimeline.Mark("window");
        string? renderer = GlProbe.RendererName();
        SoftwareGl |= GlProbe.IsSoftwareRenderer(renderer);
        Log.Info("renderer: " + (renderer ?? "unknown") + (SoftwareGl ? " (software; no multisampling)" : ""));
        Rl.SetExitKey(KeyboardKey.Null);
        Application.targetFrameRate = TargetFrameRate;
        ApplyFrameRate();
        _lastWidth = Rl.GetScreenWidth();
        _lastHeight = Rl.GetScreenHeight();
        Screen.SetSize(_lastWidth, _lastHeight);

        _renderer = new FrameRenderer();
        TextMetrics.Measurer = _renderer.Text;
        Screenshot.Supported = true;
        BootTimeline.Mark("renderer");

        _audio = RaylibAudioDevice.TryOpen();
        if (_audio != null)
            Audio.Device = _audio;
        BootTimeline.Mark("audio");

        Loop = new EngineLoop();
        _renderHook = _renderer.Render;
        EngineLoop.AddHook(FramePhase.Render, _renderHook);
        Application.AnswersQuitRequests = true;
    }

    /// <summary>How long the window stays to say that the last changes could not be saved.</summary>
    public static readonly TimeSpan UnsavedNoticeTime = TimeSpan.FromSeconds(4);

    public EngineLoop Loop { get; }

    /// <summary>True once the window was closed or the application quit.</summary>
    public bool IsClosed => _closed;

    internal FrameRenderer Renderer => _renderer;

    /// <summary>OpenGL runs in a software rasteriser (multisampling is off).</summary>
    public bool SoftwareGl { get; }

    /// <summary>When set, told of every frame (drawing measurements).</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>Draws as fast as it can whatever target the game sets (for measuring).</summary>
    public bool Uncapped { get; set; }

    /// <summary>The sound output, or null when the machine has none and the game runs silent.</summary>
    internal RaylibAudioDevice? AudioDevice => _audio;

    /// <summary>Runs frames until the window closes or the application quits, or for at most <paramref name="maxFrames"/> frames when positive.</summary>
    public void Run(int maxFrames = 0)
    {
        if (!_clock.IsRunning)
            _clock.Start();
        for (int frame = 0; !_closed && (maxFrames <= 0 || frame < maxFrames); frame++)
        {
            // A termination signal closes the game as the window's close button does.
            if (Rl.WindowShouldClose() || Application.quitRequested)
            {
                Close();
                return;
            }

            RunOneFrame();
            Stats?.FrameDone();
            if (Stats is { Done: true })
                return;
            if (Application.isQuitting)
                Close();
        }
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames (0: until the window closes or the measurement ends), saving the last
    /// frame to <paramref name="screenshot"/> when one is given, then prints the measurement when there is one.
    /// </summary>
    public void RunForFrames(int frames, string? screenshot)
    {
        if (frames == 0)
        {
            Run();
            if (Stats != null)
            {
                if (screenshot != null)
                {
                    Screenshot.Save(screenshot);
                    Run(1);
                }

                Console.WriteLine(Stats.Report());
            }

            return;
        }

        // Run(0) would run until the window closes.
        if (frames > 1)
            Run(frames - 1);
        if (screenshot != null)
            Screenshot.Save(screenshot);
        Run(1);
        if (Stats != null)
            Console.WriteLine(Stats.Report());
    }

    private void RunOneFrame()
    {
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        if (_visibility.Observe(Rl.IsWindowMinimized(), Rl.IsWindowHidden()) is bool focus)
            Application.SetFocus(focus);

        if (_visibility.Visible && (width != _lastWidth || height != _lastHeight) && width > 0 && height > 0)
        {
            _lastWidth = width;
            _lastHeight = height;
            Screen.SetSize(width, height);
        }

        ApplyFrameRate();
        DesktopInput.Feed(CanvasViewport.Fit(width, height));
        float delta = (float)_clock.Elapsed.TotalSeconds;
        _clock.Restart();
        Loop.RunFrame(delta);
        _audio?.Pump();
        _screenAwake.Tick(delta);
    }

    // The game may change the target; zero or less runs as fast as the display allows.
    private void ApplyFrameRate()
    {
        int target = Uncapped ? 0 : Math.Max(0, Application.targetFrameRate);
        if (target == _frameRate)
            return;
        _frameRate = target;
        Rl.SetTargetFPS(target);
    }

    /// <summary>
    /// What closing the window means to the game: the focus loss (delivered by one more frame), then quit.
    /// The size is remembered; <see cref="Dispose"/> destroys the window.
    /// </summary>
    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        if (Application.isFocused && !Application.isQuitting)
        {
            Application.SetFocus(false);
            Loop.RunFrame((float)_clock.Elapsed.TotalSeconds);
        }

        Application.Quit();
        _sizeStore.Save(_lastWidth, _lastHeight);
        if (Prefs.WriteProblem != null)
            ShowUnsavedAtQuit();
    }

    /// <summary>
    /// The last changes could not be written: the window stays open a few seconds so the game can say so, the store
    /// trying again meanwhile (a disk freed in time saves them after all).
    /// </summary>
    private void ShowUnsavedAtQuit()
    {
        if (!_visibility.Visible)
            return;
        var shown = Stopwatch.StartNew();
        while (shown.Elapsed < UnsavedNoticeTime && Prefs.WriteProblem != null && !Rl.WindowShouldClose())
            RunOneFrame();
        Prefs.Flush();
    }

    public void Dispose()
    {
        Close();
        Application.AnswersQuitRequests = false;
        EngineLoop.RemoveHook(FramePhase.Render, _renderHook);
        Screenshot.Supported = false;
        TextMetrics.Reset();
        _renderer.Dispose();
        if (_audio != null)
        {
            if (ReferenceEquals(Audio.Device, _audio))
                Audio.Device = new SilentAudioDevice();
            _audio.Dispose();
        }

        _screenAwake.Dispose();
        Rl.CloseWindow();
    }
}
