using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering.Showcase;

namespace GottaGo;

/// <summary>
/// The entry point: opens the game window and runs it until it is closed.
/// <list type="bullet">
/// <item><c>--smoke-test &lt;out.png&gt;</c> draws a few frames of the showcase scene, saves a capture of the
/// last one as PNG and exits (the window smoke test uses it); <c>--frames N</c> sets how many.</item>
/// <item><c>--showcase</c> shows the engine showcase instead of the game; <c>--showcase-ui</c> also opens its UI panel.</item>
/// </list>
/// The game plugs in by implementing <see cref="BootGame"/> in another file of this assembly
/// (<c>static partial void BootGame(WindowHost host, ref bool booted)</c>): it builds the first scene, sets
/// <c>booted</c>, and may listen to <see cref="WindowHost.Quitting"/> to save. Until then the showcase runs.
/// </summary>
public static partial class Program
{
    public static int Main(string[] args)
    {
        var options = new WindowHostOptions();
        bool showcase = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--smoke-test" when i + 1 < args.Length:
                    options.smokeTestOutput = args[++i];
                    options.dataFolder ??= Path.Combine(Path.GetTempPath(), "gottago-smoke-" + Environment.ProcessId);
                    showcase = true;
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0:
                    options.smokeFrames = n;
                    i++;
                    break;
                case "--showcase":
                    showcase = true;
                    break;
                case "--showcase-ui":
                    showcase = true;
                    ShowcaseScene.startWithUi = true;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'. Options: --smoke-test <out.png> [--frames N], --showcase, --showcase-ui");
                    return 64;
            }
        }
        using var host = new WindowHost(options);
        return host.Run(h =>
        {
            bool booted = false;
            if (!showcase) BootGame(h, ref booted);
            if (!booted) ShowcaseScene.Build();
        });
    }

    /// <summary>The game's start-up hook (see the class summary); without an implementation the showcase runs.</summary>
    static partial void BootGame(WindowHost host, ref bool booted);
}
