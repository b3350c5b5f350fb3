using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering.Showcase;

namespace GottaGo;

/// <summary>
/// The entry point: opens the game window and runs it until it is closed.
/// <list type="bullet">
/// <item><c>--smoke-test &lt;out.png&gt;</c> draws a few frames of the showcase scene, saves a capture of the
/// last one as PNG and exits (the window smoke test uses it); <c>--frames N</c> sets how many.</item>
/// <item><c>--showcase</c> shows the engine showcase instead of the game; <c>--showcase-ui</c> also opens its UI panel.</item>
/// <item><c>--level N</c> starts the game straight in Draw level N, as if it had been picked in the level
/// select (for level designers and level icons; with <c>--smoke-test</c> the capture is of the game);
/// <c>--mode SliceToPee|CutToPee</c> (or the mode's number) makes it a level of that mode.</item>
/// <item><c>--data DIR</c> keeps the player's data in DIR instead of the per-user data folder.</item>
/// <item><c>--fault thread|frame|kill</c> makes the run fail on purpose a few frames in (an exception on a
/// worker thread, one out of the frame loop, a kill no code hears), to check that each failure reaches the log.</item>
/// <item><c>--press KEY@FRAME</c> strikes a key at a frame number (repeatable), as if from the keyboard; with
/// <c>--level</c> the frames (and a smoke run's <c>--frames</c>) count from the moment the level is loaded.</item>
/// </list>
/// The game plugs in by implementing <see cref="BootGame"/> in another file of this assembly
/// (<c>static partial void BootGame(WindowHost host, ref bool booted)</c>): it builds the first scene, sets
/// <c>booted</c>, and may listen to <see cref="WindowHost.Quitting"/> to save. Until then the showcase runs.
/// </summary>
public static partial class Program
{
    /// <summary>Starts the game in its window; returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        var options = new WindowHostOptions();
        bool showcase = false;
        int level = 0;
        ModeDefinition? mode = null;
        string? fault = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--smoke-test" when i + 1 < args.Length:
                    options.smokeTestOutput = args[++i];
                    break;
                case "--level" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n >= 1:
                    level = n;
                    i++;
                    break;
                case "--mode" when i + 1 < args.Length && GameModes.Find(args[i + 1]) is { } m:
                    mode = m;
                    i++;
                    break;
                case "--data" when i + 1 < args.Length:
                    options.dataFolder = Path.GetFullPath(args[++i]);
                    break;
                case "--press" when i + 1 < args.Length && ParseKeyAtFrame(args[i + 1]) is { } press:
                    options.keyScript.Add(press);
                    i++;
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0:
                    options.smokeFrames = n;
                    i++;
                    break;
                case "--fault" when i + 1 < args.Length && args[i + 1] is "thread" or "frame" or "kill":
                    fault = args[++i];
                    break;
                case "--showcase":
                    showcase = true;
                    break;
                case "--showcase-ui":
                    showcase = true;
                    ShowcaseScene.startWithUi = true;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'. Options: --smoke-test <out.png> [--frames N], " +
                        "--showcase, --showcase-ui, --level N [--mode SliceToPee|CutToPee], --data DIR, --press KEY@FRAME, --fault thread|frame|kill");
                    return 64;
            }
        }
        if (options.smokeTestOutput is not null)
        {
            // A smoke run never touches a real player's data, and shows the showcase unless a level was asked for.
            options.dataFolder ??= Path.Combine(Path.GetTempPath(), "gottago-smoke-" + Environment.ProcessId);
            showcase |= level == 0;
        }
        if (level > 0)
        {
            GameBoot.startLevel = level;
            GameBoot.startMode = mode ?? GameModes.Draw;
            // Key presses and the capture are meant for the level: their frames count from its start.
            options.scriptWaitsForStart = true;
        }
        // The player's window opens where it was left; smoke runs keep their known size.
        options.rememberPlacement = options.smokeTestOutput is null;
        using var host = new WindowHost(options);
        try
        {
            return host.Run(h =>
            {
                bool booted = false;
                if (!showcase) BootGame(h, ref booted);
                if (!booted) ShowcaseScene.Build();
                if (fault is not null) FailOnPurpose(h, fault);
            });
        }
        catch (InvalidOperationException e) when (e.Message == WindowHost.NoWindow)
        {
            // Nothing was played, so nothing is lost: say so plainly instead of with a stack trace.
            Debug.LogError(e.Message);
            return 1;
        }
    }

    /// <summary>Fails the run at its fifth frame in the way <paramref name="kind"/> names (see <c>--fault</c>).</summary>
    private static void FailOnPurpose(WindowHost host, string kind)
    {
        host.FrameDrawn += h =>
        {
            if (h.frames != 5) return;
            switch (kind)
            {
                case "thread":
                    new Thread(() => throw new InvalidOperationException("a fault on a worker thread, asked for with --fault")).Start();
                    break;
                case "frame":
                    throw new InvalidOperationException("a fault in the frame loop, asked for with --fault");
                default:
                    // What a native crash or the system's out-of-memory killer does: nothing in the process hears it.
                    using (var self = System.Diagnostics.Process.GetCurrentProcess()) self.Kill();
                    break;
            }
        };
    }

    /// <summary>"T@120": the key and the frame it is struck at; null when it is not of that form.</summary>
    private static (int, GottaGo.Engine.Input.KeyCode)? ParseKeyAtFrame(string text)
    {
        int at = text.IndexOf('@');
        if (at <= 0 || !int.TryParse(text.AsSpan(at + 1), out int frame) || frame < 1) return null;
        if (!Enum.TryParse<GottaGo.Engine.Input.KeyCode>(text[..at], ignoreCase: true, out var key) || key == GottaGo.Engine.Input.KeyCode.None) return null;
        return (frame, key);
    }

    /// <summary>The game's start-up hook (see the class summary); without an implementation the showcase runs.</summary>
    static partial void BootGame(WindowHost host, ref bool booted);
}
