using System.Diagnostics;
using GottaGo.Engine.Audio;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts.Raylib;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Color = GottaGo.Engine.Core.Color;
using Debug = GottaGo.Engine.Core.Debug;

namespace GottaGo.Engine.Hosts;

/// <summary>
/// Runs the engine in a desktop window. The game is drawn in the largest portrait viewport that fits the
/// window (aspect kept between 9:21 and 3:4, centred) at the viewport's real pixel size, with a soft
/// decorated backdrop around it. Every frame the host feeds the pointer (left mouse button, position in
/// viewport pixels with the origin bottom-left), the wheel and the held keys to the runtime, sets the
/// screen size to the viewport and ticks the same frame loop as the headless host; the render system then
/// draws through the window's graphics device. Closing the window raises <see cref="Quitting"/> (the game
/// saves there), shuts the runtime down and returns exit code 0 from <see cref="Run"/>.
/// <para>
/// Desktop habits: a click or touchpad tap that begins and ends between two frames still reaches the game
/// as a whole tap (see <see cref="InputState"/>), and so does a key struck and let go between two frames;
/// F11 and Alt+Enter switch between the window and full-screen; the game's window opens where and as big as
/// it was when it last closed (<see cref="WindowPlacement"/>).
/// </para>
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>Narrowest (9:21) and widest (3:4) viewport shapes.</summary>
    public const float MinAspect = 9f / 21f, MaxAspect = 3f / 4f;

    private readonly WindowHostOptions options;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private RaylibGraphics? graphics;
    private RaylibAudio? audio;
    private Backdrop? backdrop;
    private bool quitRequested;
    private bool disposed;
    private bool windowOpen;
    private readonly HashSet<KeyCode> keys = new();
    private readonly HashSet<KeyCode> struck = new();
    private X11RawButtons? rawButtons;
    private WindowPlacement? windowed;
    private readonly CrashWatch crashWatch;

    /// <summary>The game this host runs.</summary>
    public Runtime runtime { get; }

    /// <summary>The graphics device (null before the window opens).</summary>
    public IGraphics? device => graphics;

    /// <summary>The viewport in window pixels (origin top-left).</summary>
    public Rect viewport { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int frames { get; private set; }

    /// <summary>
    /// Frames drawn since the key script and the smoke capture started counting, or -1 while they wait for
    /// <see cref="StartScript"/> (see <see cref="WindowHostOptions.scriptWaitsForStart"/>).
    /// </summary>
    public int scriptFrames => scriptOrigin < 0 ? -1 : frames - scriptOrigin;

    private int scriptOrigin;

    /// <summary>Milliseconds from the process start to the end of the first drawn frame.</summary>
    public double firstFrameMilliseconds { get; private set; } = -1;

    /// <summary>Raised once when the window is closing, before the runtime shuts down.</summary>
    public event Action? Quitting;

    /// <summary>Raised after each frame is drawn (tools that watch the window).</summary>
    public event Action<WindowHost>? FrameDrawn;

    /// <summary>Work time of each frame in milliseconds: input, tick and drawing, without waiting for the display.</summary>
    public double lastFrameWorkMilliseconds { get; private set; }

    /// <summary>Part of the frame's work spent in the runtime's tick (update and draw calls).</summary>
    public double lastTickMilliseconds { get; private set; }

    /// <summary>Part of the frame's work spent handing the last batch to the GPU driver.</summary>
    public double lastFlushMilliseconds { get; private set; }

    /// <summary>Opens the window (see <see cref="WindowHostOptions"/>) with a new game in it.</summary>
    public WindowHost(WindowHostOptions? options = null)
    {
        this.options = options ?? new WindowHostOptions();
        scriptOrigin = this.options.scriptWaitsForStart ? -1 : 0;
        runtime = new Runtime();
        runtime.screen.width = this.options.width;
        runtime.screen.height = this.options.height;
        runtime.random = new System.Random(this.options.seed != 0 ? this.options.seed : Environment.TickCount);
        runtime.time.realClock = () => clock.Elapsed.TotalSeconds;
        // Resources by path and the project's layers, as in the headless host.
        Content.ContentStore.AttachTo(runtime);
        // The real data folder, preferences file, network check and URL opener of this desktop.
        Platform.DesktopPlatform.Attach(runtime, RequestQuit, this.options.dataFolder);
        // From here a run that ends badly leaves its trace in the log (see CrashWatch).
        crashWatch = CrashWatch.Begin(runtime.GetSystem<Platform.PlatformState>().persistentDataPath);
    }

    /// <summary>
    /// The largest rectangle with an aspect between <see cref="MinAspect"/> and <see cref="MaxAspect"/> that
    /// fits a window of the given size, centred, in whole pixels (origin top-left).
    /// </summary>
    public static Rect ComputeViewport(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Rect(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        float aspect = windowWidth / (float)windowHeight;
        float w = windowWidth, h = windowHeight;
        // Whole-number ratios keep 450 wide at exactly 1050 high.
        if (aspect > MaxAspect) w = MathF.Floor(h * 3f / 4f + 1e-3f);
        else if (aspect < MinAspect) h = MathF.Floor(w * 21f / 9f + 1e-3f);
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        float x = MathF.Floor((windowWidth - w) / 2f), y = MathF.Floor((windowHeight - h) / 2f);
        return new Rect(x, y, w, h);
    }

    /// <summary>
    /// Starts the key script and the smoke capture's frame count now, for a run whose options make them
    /// wait (the game calls it when what the run was started for is on screen). Later calls do nothing.
    /// </summary>
    public void StartScript()
    {
        if (scriptOrigin < 0) scriptOrigin = frames;
    }

    /// <summary>Asks the window to close at the end of the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>
    /// Opens the window, calls <paramref name="boot"/> to build the first scene, runs frames until the window
    /// closes, then shuts down. Returns the process exit code (0 on a normal close).
    /// </summary>
    public int Run(Action<WindowHost>? boot)
    {
        if (!Start(boot)) return 1;
        int code = 0;
        try
        {
            while (StepFrame())
            {
                if (options.smokeTestOutput is { } path && scriptFrames >= Math.Max(1, options.smokeFrames))
                {
                    code = WriteSmokeCapture(path) ? 0 : 2;
                    break;
                }
                if (options.maxFrames > 0 && frames >= options.maxFrames) break;
            }
        }
        catch (Exception e)
        {
            // The game's own code is guarded hook by hook; what gets here is a fault of the frame loop itself.
            // It is logged and the window closes as it would for the player (the game saves on the way out).
            Debug.LogError($"The game stops: the frame loop failed outside the game's code after {frames} frames: {e}");
            code = 70;
        }
        finally
        {
            Close();
        }
        return code;
    }

    /// <summary>
    /// Opens the window and calls <paramref name="boot"/> to build the first scene; false (window closed
    /// again) when the boot throws. Tools that drive the window frame by frame call this, then
    /// <see cref="StepFrame"/> in a loop, then <see cref="Dispose"/>.
    /// </summary>
    public bool Start(Action<WindowHost>? boot)
    {
        Open();
        try { boot?.Invoke(this); }
        catch (Exception e)
        {
            Debug.LogException(e);
            Close();
            return false;
        }
        lastFrameStart = clock.Elapsed.TotalSeconds;
        return true;
    }

    private double lastFrameStart;

    /// <summary>
    /// Runs one frame (input, tick, drawing, the wait for the frame rate); false once the window is closing
    /// (closed by the player or <see cref="RequestQuit"/>), when nothing more is drawn.
    /// </summary>
    public bool StepFrame()
    {
        if (!windowOpen || quitRequested || RL.WindowShouldClose()) return false;
        double now = clock.Elapsed.TotalSeconds;
        float dt = (float)(now - lastFrameStart);
        lastFrameStart = now;
        Frame(dt);
        return true;
    }

    /// <summary>
    /// When set, the pointer is read from here instead of the mouse: pressed or not, and where in viewport
    /// pixels (origin bottom-left). Tools that play the game in the window use it.
    /// </summary>
    public Func<(bool down, Vector2 position)>? pointerSource;

    private bool sourceDown;

    /// <summary>Draws frames as fast as they come, ignoring the game's frame rate (benchmarks).</summary>
    public bool uncapped;

    /// <summary>The message of the exception thrown when the window cannot be opened.</summary>
    public const string NoWindow = "The window could not be opened (is there a display?)";

    private void Open()
    {
        var flags = ConfigFlags.AlwaysRunWindow;
        if (options.resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.vsync) flags |= ConfigFlags.VSyncHint;
        if (options.hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // A window that never opened leaves no run marker, also when the library ends the program itself.
        RaylibLog.Attach(crashWatch.Dispose);
        RL.SetConfigFlags(flags);
        // The window library does not stop when it finds no display: it goes on and crashes in its first
        // drawing call. So the display is asked first, and its absence is an error the caller can report
        // (a display that goes away after this is caught by the library's own message, see RaylibLog).
        if (!X11RawButtons.DisplayReachable()) throw new InvalidOperationException(NoWindow);
        RL.InitWindow(options.width, options.height, options.title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException(NoWindow);
        windowOpen = true;
        Debug.Log($"Window open: {RL.GetScreenWidth()} x {RL.GetScreenHeight()}");
        // Its line in the log tells how this run ended: no marker is left for the next launch to tell it again.
        X11ConnectionWatch.Start(crashWatch.Dispose);
        RL.SetWindowMinSize(MinWidth, MinHeight);
        if (options.rememberPlacement) RestorePlacement();
        rawButtons = X11RawButtons.TryOpen();
        // Escape belongs to the game (back buttons); only closing the window quits.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(runtime.screen.targetFrameRate > 0 ? runtime.screen.targetFrameRate : 60);
        graphics = new RaylibGraphics();
        backdrop = new Backdrop();
        runtime.graphics = graphics;
        audio = RaylibAudio.TryOpen();
        var sound = runtime.GetSystem<AudioSystem>();
        sound.backend = audio;
        if (audio is null) Debug.Log("No audio device: sound plays silently.");
        runtime.GetSystem<RenderSystem>();
        viewport = ComputeViewport(RL.GetScreenWidth(), RL.GetScreenHeight());
        runtime.screen.width = (int)viewport.width;
        runtime.screen.height = (int)viewport.height;
    }

    private int appliedFps = -1;

    /// <summary>Smallest size the window can be made.</summary>
    public const int MinWidth = 180, MinHeight = 240;

    private string PlacementPath => Path.Combine(runtime.GetSystem<Platform.PlatformState>().persistentDataPath, WindowPlacement.FileName);

    /// <summary>True while the window fills its monitor.</summary>
    public bool isFullscreen => windowOpen && RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between the window and full-screen (the monitor's whole area, without borders).</summary>
    public void ToggleFullscreen()
    {
        if (!windowOpen) return;
        if (!isFullscreen) windowed = CurrentPlacement();
        RL.ToggleBorderlessWindowed();
    }

    private WindowPlacement CurrentPlacement()
    {
        var pos = RL.GetWindowPosition();
        return new WindowPlacement { x = (int)pos.X, y = (int)pos.Y, width = RL.GetScreenWidth(), height = RL.GetScreenHeight() };
    }

    private void RestorePlacement()
    {
        var saved = WindowPlacement.Load(PlacementPath, out var problem);
        if (problem is not null) Debug.LogWarning("Window placement: " + problem + "; the window opens at its default place.");
        if (saved is null) return;
        var areas = new List<Rect>();
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var p = RL.GetMonitorPosition(m);
            areas.Add(new Rect(p.X, p.Y, RL.GetMonitorWidth(m), RL.GetMonitorHeight(m)));
        }
        var fit = saved.FitTo(areas, MinWidth, MinHeight);
        RL.SetWindowSize(fit.width, fit.height);
        RL.SetWindowPosition(fit.x, fit.y);
        windowed = fit;
        if (fit.fullscreen) ToggleFullscreen();
    }

    private void SavePlacement()
    {
        var p = isFullscreen && windowed is not null ? windowed : CurrentPlacement();
        p.fullscreen = isFullscreen;
        try { p.Save(PlacementPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Window placement: cannot write {PlacementPath}: {e.Message}");
        }
    }

    // Keys, including those struck and let go since the last frame (the library keeps them in a queue).
    private void ReadKeys()
    {
        keys.Clear();
        foreach (var (k, rk) in RaylibKeys.Map) if (RL.IsKeyDown(rk)) keys.Add(k);
        struck.Clear();
        for (var rk = (KeyboardKey)RL.GetKeyPressed(); rk != KeyboardKey.Null; rk = (KeyboardKey)RL.GetKeyPressed())
        {
            var k = RaylibKeys.ToEngine(rk);
            if (k != KeyCode.None) struck.Add(k);
        }
        if (scriptOrigin >= 0)
            foreach (var (frame, key) in options.keyScript)
                if (frame == frames - scriptOrigin + 1) struck.Add(key);
        if (!options.fullscreenKeys) return;
        bool alt = keys.Contains(KeyCode.LeftAlt) || keys.Contains(KeyCode.RightAlt);
        if (struck.Contains(KeyCode.F11) || (alt && struck.Contains(KeyCode.Return)))
        {
            ToggleFullscreen();
            // The switch is the window's; the game does not also see an Enter.
            if (alt) { struck.Remove(KeyCode.Return); keys.Remove(KeyCode.Return); }
        }
    }

    /// <summary>Runs one frame: input, tick, drawing.</summary>
    private void Frame(float dt)
    {
        long start = Stopwatch.GetTimestamp();
        int ww = RL.GetScreenWidth(), wh = RL.GetScreenHeight();
        viewport = ComputeViewport(ww, wh);
        runtime.screen.width = (int)viewport.width;
        runtime.screen.height = (int)viewport.height;
        int fps = uncapped ? 0 : runtime.screen.targetFrameRate > 0 ? runtime.screen.targetFrameRate : 60;
        if (fps != appliedFps) { RL.SetTargetFPS(fps); appliedFps = fps; }

        var mouse = RL.GetMousePosition();
        var pos = new Vector2(mouse.X - viewport.x, viewport.y + viewport.height - mouse.Y);
        bool down = RL.IsMouseButtonDown(MouseButton.Left);
        // A tap that began and ended since the last frame left no trace in the button state.
        bool quickTap = rawButtons is not null && rawButtons.TakeUnseenTap(down)
            && RL.IsCursorOnScreen() && viewport.Contains(new Vector2(mouse.X, mouse.Y));
        bool pressed = RL.IsMouseButtonPressed(MouseButton.Left) || quickTap, released = RL.IsMouseButtonReleased(MouseButton.Left) || quickTap;
        if (pointerSource is not null)
        {
            (down, pos) = pointerSource();
            pressed = down && !sourceDown;
            released = !down && sourceDown;
            sourceDown = down;
        }
        ReadKeys();
        runtime.input.BeginFrame(down, pos, RL.GetMouseWheelMove(), keys, pressed, released, struck);
        // A minimised window is the desktop's "in the background".
        runtime.SetApplicationPaused(RL.IsWindowMinimized());

        RL.BeginDrawing();
        backdrop!.Draw(graphics!, ww, wh, viewport);
        // The game's frame is retained: only what changed since the last frame is drawn again.
        graphics!.BeginScreen(viewport, retained: true);
        long tick = Stopwatch.GetTimestamp();
        runtime.Tick(dt);
        long flush = Stopwatch.GetTimestamp();
        graphics.EndScreen();
        Rlgl.DrawRenderBatchActive();
        long end = Stopwatch.GetTimestamp();
        lastTickMilliseconds = Stopwatch.GetElapsedTime(tick, flush).TotalMilliseconds;
        lastFlushMilliseconds = Stopwatch.GetElapsedTime(flush, end).TotalMilliseconds;
        lastFrameWorkMilliseconds = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
        RL.EndDrawing();
        frames++;
        if (frames == 1)
            firstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        FrameDrawn?.Invoke(this);
    }

    /// <summary>Captures the frame through a render texture read-back and writes it as PNG.</summary>
    private bool WriteSmokeCapture(string path)
    {
        try
        {
            int w = (int)viewport.width, h = (int)viewport.height;
            graphics!.BeginScreen(viewport);
            var rgba = runtime.GetSystem<RenderSystem>().CaptureFrame(w, h);
            graphics.EndScreen();
            if (rgba is null) return false;
            ImageExport.SavePng(rgba, w, h, path);
            Console.WriteLine($"smoke: wrote {path} ({w} x {h}) after {frames} frames; first frame drawn {firstFrameMilliseconds:F0} ms after process start");
            return true;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"smoke: capture failed: {e}");
            return false;
        }
    }

    private void Close()
    {
        if (!windowOpen) return;
        try { Quitting?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        if (options.rememberPlacement) SavePlacement();
        rawButtons?.Dispose();
        rawButtons = null;
        runtime.Shutdown();
        runtime.graphics = null;
        audio?.Dispose();
        audio = null;
        graphics?.Dispose();
        graphics = null;
        RL.CloseWindow();
        windowOpen = false;
        crashWatch.Dispose();
    }

    /// <summary>Closes the window and shuts the game down.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Close();
        // A window that never opened closes nothing, but its run is over all the same: no marker stays.
        crashWatch.Dispose();
    }

    /// <summary>The soft gradient with a faint dot pattern drawn around the viewport.</summary>
    private sealed class Backdrop
    {
        private readonly Rendering.Texture2D tile = MakeTile();
        private readonly Vertex2D[] quad = new Vertex2D[6];

        private static readonly Color Top = new(0.47f, 0.55f, 0.93f, 1f);
        private static readonly Color Bottom = new(0.70f, 0.52f, 0.90f, 1f);

        private static Rendering.Texture2D MakeTile()
        {
            const int n = 48;
            var px = new byte[n * n * 4];
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    // Two soft dots per tile, offset like a polka pattern.
                    float a = Dot(x, y, 12, 12) + Dot(x, y, 36, 36);
                    int i = (y * n + x) * 4;
                    px[i] = px[i + 1] = px[i + 2] = 255;
                    px[i + 3] = (byte)Math.Clamp((int)(a * 40), 0, 255);
                }
            return new Rendering.Texture2D(n, n, px) { name = "Backdrop", wrapMode = TextureWrapMode.Repeat, smooth = true };
        }

        private static float Dot(int x, int y, float cx, float cy)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            return Math.Clamp((7f - d) / 1.5f, 0f, 1f);
        }

        public void Draw(RaylibGraphics g, int w, int h, Rect vp)
        {
            if (vp.x <= 0 && vp.y <= 0 && vp.width >= w && vp.height >= h) return;
            g.BeginScreen(new Rect(0, 0, w, h));
            Quad(g, null, w, h, 0, 0, Top, Bottom);
            Quad(g, tile, w, h, w / 48f, h / 48f, Color.white, Color.white);
            g.EndScreen();
        }

        private void Quad(RaylibGraphics g, Rendering.Texture2D? tex, float w, float h, float u, float v, Color top, Color bottom)
        {
            var a = new Vertex2D(new Vector2(0, 0), new Vector2(0, v), top);
            var b = new Vertex2D(new Vector2(w, 0), new Vector2(u, v), top);
            var c = new Vertex2D(new Vector2(w, h), new Vector2(u, 0), bottom);
            var d = new Vertex2D(new Vector2(0, h), new Vector2(0, 0), bottom);
            quad[0] = a; quad[1] = b; quad[2] = c; quad[3] = a; quad[4] = c; quad[5] = d;
            g.DrawTriangles(tex, quad);
        }
    }
}
