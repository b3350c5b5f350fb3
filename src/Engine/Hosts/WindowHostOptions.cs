namespace GottaGo.Engine.Hosts;

/// <summary>Settings of the window host; the defaults are the game's window.</summary>
public sealed class WindowHostOptions
{
    /// <summary>Window title.</summary>
    public string title = "Gotta Go!";
    /// <summary>Window width in pixels.</summary>
    public int width = 540;
    /// <summary>Window height in pixels.</summary>
    public int height = 960;
    /// <summary>The window may be resized.</summary>
    public bool resizable = true;
    /// <summary>Wait for the display's refresh between frames.</summary>
    public bool vsync = true;

    /// <summary>Seed of the runtime's random source; 0 seeds from the clock.</summary>
    public int seed;

    /// <summary>
    /// When set, the host draws <see cref="smokeFrames"/> frames, saves a capture of the last one to this PNG
    /// path (through a render texture read-back) and closes with exit code 0.
    /// </summary>
    public string? smokeTestOutput;

    /// <summary>Frames a smoke run draws before it quits.</summary>
    public int smokeFrames = 30;

    /// <summary>Closes the window by itself after this many frames (0 = never); benchmarks use it.</summary>
    public int maxFrames;

    /// <summary>Keeps the window hidden (benchmarks under a virtual display).</summary>
    public bool hidden;

    /// <summary>
    /// Where the player's data lives; null for the per-user data folder. Smoke runs and tools point it at a
    /// scratch folder so they never touch a real player's progress.
    /// </summary>
    public string? dataFolder;

    /// <summary>
    /// Opens the window where and as big as it was when it last closed, and remembers that again at close
    /// (<see cref="WindowPlacement"/> in the data folder). The game's own window does; tools and smoke runs,
    /// which need a known size, do not.
    /// </summary>
    public bool rememberPlacement;

    /// <summary>
    /// Keys struck by script at given frame numbers (counting from 1), fed through the same path as keys
    /// struck on the keyboard: automated runs and tests drive the real window with them.
    /// </summary>
    public List<(int frame, Input.KeyCode key)> keyScript = new();

    /// <summary>
    /// The key script's frame numbers and <see cref="smokeFrames"/> count from the game's call of
    /// <see cref="WindowHost.StartScript"/> instead of from the first frame, so a scripted run acts on what
    /// it came for however long start-up takes (a slow or busy machine loads for longer).
    /// </summary>
    public bool scriptWaitsForStart;

    /// <summary>F11 and Alt+Enter switch between the window and full-screen (the game's window; tools keep their size).</summary>
    public bool fullscreenKeys = true;
}
