using GottaGo.Engine.Core;
using GottaGo.Engine.Input;

namespace GottaGo.Engine.Hosts;

/// <summary>
/// Runs the engine without a window or audio device. Frames are stepped by the caller with a chosen
/// length and the real-time clock advances with them, so the same inputs always give the same state.
/// Pointer input is injected at viewport pixels (origin bottom-left) and takes effect at the next step.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private bool pointerDown;
    private bool pressedSinceStep, releasedSinceStep;
    private Vector2 pointerPos;
    private float wheel;
    private readonly HashSet<KeyCode> keys = new();
    private readonly HashSet<KeyCode> struck = new();
    private double realTime;

    /// <summary>The game this host runs.</summary>
    public Runtime runtime { get; }

    /// <summary>Length of a frame stepped by <see cref="Step(int)"/>.</summary>
    public float frameTime = 1f / 60f;

    /// <summary>A new headless game with a viewport of the size and a fixed random seed.</summary>
    public HeadlessHost(int width = 540, int height = 960, int seed = 12345)
    {
        runtime = new Runtime();
        runtime.screen.width = width;
        runtime.screen.height = height;
        runtime.random = new System.Random(seed);
        runtime.time.realClock = () => realTime;
        Created?.Invoke(this);
    }

    /// <summary>Raised for each new host so subsystems (content store, platform stand-ins) can attach.</summary>
    public static event Action<HeadlessHost>? Created;

    /// <summary>Steps frames of <see cref="frameTime"/> seconds.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOnce(frameTime);
    }

    /// <summary>Steps one frame of the given length.</summary>
    public void StepOnce(float dt)
    {
        runtime.input.BeginFrame(pointerDown, pointerPos, wheel, keys, pressedSinceStep, releasedSinceStep, struck);
        wheel = 0;
        pressedSinceStep = releasedSinceStep = false;
        struck.Clear();
        realTime += dt;
        runtime.Tick(dt);
    }

    /// <summary>Steps frames until the given number of seconds of frame time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Puts the finger down at the screen point (pixels, origin lower-left); the next frame sees it.
    /// </summary>
    public void PointerDown(Vector2 screen)
    {
        if (!pointerDown) pressedSinceStep = true;
        pointerDown = true;
        pointerPos = screen;
    }

    /// <summary>Moves the finger to the screen point.</summary>
    public void PointerMove(Vector2 screen) { pointerPos = screen; }

    /// <summary>Lifts the finger where it is.</summary>
    public void PointerUp()
    {
        if (pointerDown) releasedSinceStep = true;
        pointerDown = false;
    }

    /// <summary>Lifts the finger at the screen point.</summary>
    public void PointerUp(Vector2 screen)
    {
        PointerUp();
        pointerPos = screen;
    }

    /// <summary>
    /// A tap shorter than a frame (a touchpad tap): press and release at the point before the next step,
    /// then two frames, the first seeing the press and the second the release.
    /// </summary>
    public void QuickTap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
        Step(2);
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>Presses at the first point, moves through the rest one frame each, releases at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> screenPoints, int framesPerPoint = 1)
    {
        if (screenPoints.Count == 0) return;
        PointerDown(screenPoints[0]);
        Step();
        for (int i = 1; i < screenPoints.Count; i++)
        {
            PointerMove(screenPoints[i]);
            Step(framesPerPoint);
        }
        PointerUp(screenPoints[^1]);
        Step();
    }

    /// <summary>Turns the mouse wheel by the amount in the next frame.</summary>
    public void Scroll(float amount) => wheel += amount;

    /// <summary>Sends the application to the background (true) or brings it back (false).</summary>
    public void SetApplicationPaused(bool paused) => runtime.SetApplicationPaused(paused);
    /// <summary>Holds a key down from the next frame.</summary>
    public void KeyDown(KeyCode key)
    {
        if (keys.Add(key)) struck.Add(key);
    }

    /// <summary>Releases a key from the next frame.</summary>
    public void KeyUp(KeyCode key) => keys.Remove(key);

    /// <summary>A key struck and let go before the next step (shorter than a frame), then two frames.</summary>
    public void QuickKey(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
        Step(2);
    }

    /// <summary>Press and release a key over two frames.</summary>
    public void PressKey(KeyCode key)
    {
        keys.Add(key);
        Step();
        keys.Remove(key);
        Step();
    }

    /// <summary>Shuts the game down.</summary>
    public void Dispose() => runtime.Shutdown();
}
