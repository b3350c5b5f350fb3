using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using GottaGo.Engine.Hosts;
using Xunit.Abstractions;

namespace GottaGo.Engine.Tests.Hosts;

/// <summary>
/// Opens the real game window as a child process, under the current display or a private Xvfb server
/// started for the test, and checks the pictures it saves. Without a display and without Xvfb the tests
/// report themselves skipped.
/// </summary>
public class WindowSmokeTests
{
    private readonly ITestOutputHelper output;

    // Environment variables the game is started with, and what the last run printed.
    private readonly Dictionary<string, string> environment = new();
    private string lastOutput = "";

    public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void TheWindowDrawsTheShowcaseAndSavesAPictureOfIt()
    {
        var png = Path.Combine(Path.GetTempPath(), $"smoke-{Guid.NewGuid():N}.png");
        try
        {
            Assert.Equal(0, RunGame("--smoke-test", png, "--frames", "20"));
            var (w, h, rgba) = ReadPng(File.ReadAllBytes(png));
            Assert.Equal((540, 960), (w, h));
            Assert.True(Colours(rgba) > 50, $"the capture looks blank ({Colours(rgba)} colours)");
        }
        finally
        {
            if (File.Exists(png)) File.Delete(png);
        }
    }

    /// <summary>
    /// The window draws again only what changed, partly over a kept picture of what lies under the changes:
    /// with the check on, every third frame of the home screen (its character moving) is also drawn in full
    /// apart, and the two pictures are the same, also when the changes were drawn over the picture under them.
    /// </summary>
    [SkippableFact]
    public void TheKeptPictureIsTheFrameDrawnInFull()
    {
        var data = Path.Combine(Path.GetTempPath(), $"gottago-retained-{Guid.NewGuid():N}");
        Directory.CreateDirectory(data);
        environment["GG_RETAINED_CHECK"] = "3";
        try
        {
            Assert.Equal(0, RunGame("--data", data, "--smoke-test", Path.Combine(data, "shot.png"), "--frames", "240"));
            // The device says it as it closes, after the log file.
            var m = System.Text.RegularExpressions.Regex.Match(lastOutput, @"Retained check: (\d+) frames compared with the frame drawn in full, (\d+) of them drawn over the picture under their changes; (\d+) pixels differed");
            Assert.True(m.Success, "the run logged no retained check");
            Assert.True(int.Parse(m.Groups[1].Value) > 20, m.Value);
            Assert.True(int.Parse(m.Groups[2].Value) > 0, m.Value);
            Assert.Equal("0", m.Groups[3].Value);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// T on Draw level 12 in the real window saves the level's icon, 270 x 480, into the data folder's
    /// IconLevel folder (made when missing), and the level's camera then draws to the screen again.
    /// </summary>
    [SkippableFact]
    public void TOnLevel12SavesItsIconAndTheCameraDrawsToTheScreenAgain()
    {
        var data = Path.Combine(Path.GetTempPath(), $"gottago-icon-{Guid.NewGuid():N}");
        var png = Path.Combine(data, "after.png");
        Directory.CreateDirectory(data);
        try
        {
            // With --level the scripted frames count from the level's load, however long start-up takes on
            // this machine: T a second into the level, the capture a second after that.
            Assert.Equal(0, RunGame("--data", data, "--level", "12", "--press", "T@60", "--smoke-test", png, "--frames", "120"));
            var icons = Directory.GetFiles(Path.Combine(data, "IconLevel"));
            Assert.Equal(new[] { "12.png" }, icons.Select(Path.GetFileName));
            var (w, h, icon) = ReadPng(File.ReadAllBytes(icons[0]));
            Assert.Equal((270, 480), (w, h));
            Assert.True(Colours(icon) > 20, $"the icon looks blank ({Colours(icon)} colours)");

            // After the capture the level fills the screen again: the middle of the screen looks like the
            // middle of the icon (the same level, behind the HUD), not like an empty window.
            var (aw, ah, after) = ReadPng(File.ReadAllBytes(png));
            var screen = MiddleColour(after, aw, ah);
            var picture = MiddleColour(icon, w, h);
            float apart = Math.Max(Math.Abs(screen.r - picture.r), Math.Max(Math.Abs(screen.g - picture.g), Math.Abs(screen.b - picture.b)));
            Assert.True(apart < 24f && screen.r + screen.g + screen.b > 150f,
                $"the level camera does not draw to the screen after the capture (middle of the screen {screen}, of the icon {picture})");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// A failure that stops the game reaches the log in its data folder: an exception on a worker thread
    /// and one out of the frame loop are written by the run itself; a kill, which no code in the process
    /// hears (as with a native crash), is told by the next run.
    /// </summary>
    [SkippableTheory]
    [InlineData("thread", "The game stops on an exception nobody caught: System.InvalidOperationException: a fault on a worker thread")]
    [InlineData("frame", "The game stops: the frame loop failed outside the game's code after 5 frames: System.InvalidOperationException")]
    [InlineData("kill", "ended without closing its window: it crashed or was stopped from outside")]
    public void AFailureThatStopsTheGameReachesTheLog(string fault, string logged)
    {
        var data = Path.Combine(Path.GetTempPath(), $"gottago-fault-{Guid.NewGuid():N}");
        var png = Path.Combine(data, "shot.png");
        try
        {
            Assert.NotEqual(0, RunGame("--data", data, "--fault", fault, "--smoke-test", png, "--frames", "30"));
            // The next run, closed as it should be, leaves no marker of its own behind.
            Assert.Equal(0, RunGame("--data", data, "--smoke-test", png, "--frames", "5"));
            string log = File.ReadAllText(Path.Combine(data, "gottago.log"));
            Assert.Contains(logged, log);
            Assert.Empty(Directory.GetFiles(data, "running-*"));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Where the display named cannot be reached, the game says so and ends with an error (the window
    /// library on its own would go on and crash in its first drawing call), leaving no run marker behind.
    /// </summary>
    [SkippableFact]
    public void WithoutAReachableDisplayTheGameSaysSoAndEnds()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is asked for before the window opens on Linux only");
        var data = Path.Combine(Path.GetTempPath(), $"gottago-nodisplay-{Guid.NewGuid():N}");
        try
        {
            // No X server listens on display 4093 on a test machine.
            var (code, stderr) = Launch(":4093", "--data", data, "--smoke-test", Path.Combine(data, "shot.png"), "--frames", "5");
            Assert.Equal(1, code);
            Assert.Contains(WindowHost.NoWindow, stderr);
            Assert.Empty(Directory.GetFiles(data, "running-*"));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// When the X server goes away under an open window the X library ends the program on its own; the
    /// game's log says so first, and no run marker is left to tell it again at the next launch.
    /// </summary>
    [SkippableFact]
    public void ADisplayThatGoesAwayUnderTheWindowIsToldInTheLog()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X displays are watched on Linux");
        var exe = OnPath("Xvfb");
        Skip.If(exe is null, "No Xvfb: this test needs an X server of its own to take away.");
        var data = Path.Combine(Path.GetTempPath(), $"gottago-lostdisplay-{Guid.NewGuid():N}");
        var (xvfb, display) = StartXvfb(exe!);
        try
        {
            var psi = new ProcessStartInfo(DotNet(), new[] { GameAssembly(), "--data", data, "--showcase" })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.Environment["DISPLAY"] = display;
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var open = Task.Run(() =>
            {
                for (string? line; (line = p.StandardOutput.ReadLine()) is not null;)
                    if (line.StartsWith("Window open", StringComparison.Ordinal)) return true;
                return false;
            });
            Assert.True(open.Wait(60_000) && open.Result, $"the window did not open: {(p.WaitForExit(1000) ? stderr.Result : "")}");
            StopXvfb(xvfb);
            bool exited = p.WaitForExit(30_000);
            if (!exited) p.Kill(true);
            Assert.True(exited, "the game went on without its display");
            Assert.NotEqual(0, p.ExitCode);
            Assert.Contains(X11ConnectionWatch.Lost, File.ReadAllText(Path.Combine(data, "gottago.log")));
            Assert.Empty(Directory.GetFiles(data, "running-*"));
        }
        finally
        {
            StopXvfb(xvfb);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    // Average colour of the middle half of a picture.
    private static (float r, float g, float b) MiddleColour(byte[] rgba, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = h / 4; y < h * 3 / 4; y++)
            for (int x = w / 4; x < w * 3 / 4; x++)
            {
                int i = (y * w + x) * 4;
                r += rgba[i];
                g += rgba[i + 1];
                b += rgba[i + 2];
                n++;
            }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    private static int Colours(byte[] rgba)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4 * 7) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return colours.Count;
    }

    /// <summary>Runs the built game with the arguments under the display (or a private Xvfb) until it closes by itself; returns its exit code.</summary>
    private int RunGame(params string[] args)
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return Launch(display, args).code;
        var exe = OnPath("Xvfb");
        Skip.If(exe is null, "No display and no Xvfb: the window cannot be opened here.");
        // On a machine shared by many test runs a private display can vanish under the game (another run's
        // server going down takes its display number's socket with it): the game then says it has no
        // display, and the run is made again once on a fresh server. Any other outcome counts as it is.
        for (int attempt = 1; ; attempt++)
        {
            var (xvfb, privateDisplay) = StartXvfb(exe!);
            try
            {
                var (code, stderr) = Launch(privateDisplay, args);
                if (code == 1 && stderr.Contains(WindowHost.NoWindow) && attempt < 2)
                {
                    output.WriteLine($"display {privateDisplay} went away under the game; once more on a fresh one");
                    continue;
                }
                return code;
            }
            finally
            {
                StopXvfb(xvfb);
            }
        }
    }

    /// <summary>Runs the built game with the arguments on X display <paramref name="display"/> until it closes by itself.</summary>
    private (int code, string stderr) Launch(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(DotNet(), new[] { GameAssembly() }.Concat(args))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool exited = p.WaitForExit(120_000);
        if (!exited) p.Kill(true);
        output.WriteLine(stdout.Result);
        lastOutput = stdout.Result;
        Assert.True(exited, "the window did not close by itself");
        if (p.ExitCode != 0) output.WriteLine($"exit code {p.ExitCode}\n{stderr.Result}");
        return (p.ExitCode, stderr.Result);
    }

    /// <summary>
    /// Starts Xvfb on a display number of its own, ready once the server writes the number back. The number
    /// is picked at random well above the low ones that servers finding their own number crowd into (many test
    /// runs share this machine's sockets and a busy number can be lost under a run), and one in use is skipped.
    /// </summary>
    private static (Process, string) StartXvfb(string exe)
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            int n = Random.Shared.Next(1000, 10000);
            if (DisplayInUse(n)) continue;
            var psi = new ProcessStartInfo(exe, new[] { ":" + n, "-displayfd", "1", "-screen", "0", "1024x1280x24", "-nolisten", "tcp" })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var p = Process.Start(psi)!;
            _ = p.StandardError.ReadToEndAsync();
            var line = p.StandardOutput.ReadLineAsync();
            if (line.Wait(15_000) && line.Result?.Trim() == n.ToString(System.Globalization.CultureInfo.InvariantCulture)) return (p, ":" + n);
            StopXvfb(p);
        }
        throw new InvalidOperationException("Xvfb did not start");
    }

    /// <summary>Whether an X server holds display <paramref name="n"/> here: its lock, its socket file or its abstract socket.</summary>
    private static bool DisplayInUse(int n)
    {
        if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) return true;
        try
        {
            string name = $"@/tmp/.X11-unix/X{n}";
            return File.ReadLines("/proc/net/unix").Any(l => l.EndsWith(" " + name, StringComparison.Ordinal));
        }
        catch (IOException) { return false; }
    }

    /// <summary>Ends a test's X server the way that lets it clean up its socket (a kill is the last resort).</summary>
    private static void StopXvfb(Process xvfb)
    {
        try
        {
            if (!xvfb.HasExited) _ = Kill(xvfb.Id, 15);
            if (!xvfb.WaitForExit(5000)) xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private static string DotNet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } d && File.Exists(d) ? d : "dotnet";

    private static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>The game built next to these tests (same configuration), found from the checkout root.</summary>
    private static string GameAssembly()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The last two folders of the test output path name the framework and the configuration:
        // bin/Debug/net8.0 gives "net8.0" and "Debug". The game's path is built from the same two
        // names.
        string tfm = baseDir.Name, config = baseDir.Parent!.Name;
        var root = baseDir;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "GottaGo.sln"))) root = root.Parent;
        Assert.True(root is not null, "the checkout root (GottaGo.sln) was not found above the tests");
        var dll = Path.Combine(root!.FullName, "src", "Game", "bin", config, tfm, "GottaGo.dll");
        Assert.True(File.Exists(dll), $"the game is not built at {dll}");
        return dll;
    }

    /// <summary>Reads an 8-bit RGBA PNG (the kind the engine writes).</summary>
    private static (int w, int h, byte[] rgba) ReadPng(byte[] png)
    {
        // Chunks begin after the 8-byte PNG signature.
        int pos = 8, w = 0, h = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos + 8));
                h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos + 12));
                // Bit depth 8 and colour type 6 (RGBA) are required, because the code below counts
                // on four bytes per pixel.
                Assert.Equal(8, png[pos + 16]);
                Assert.Equal(6, png[pos + 17]);
            }
            else if (type == "IDAT") idat.Write(png, pos + 8, len);
            // A chunk is 4 bytes of length, 4 of type, the body and 4 of checksum, hence 12 + len.
            pos += 12 + len;
        }
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var data = raw.ToArray();
        int row = w * 4;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Each stored row is one filter byte followed by its pixels. At width 540 a row takes
            // 2161 bytes, so row 2 starts at 4322.
            int f = data[y * (row + 1)];
            for (int i = 0; i < row; i++)
            {
                int x = data[y * (row + 1) + 1 + i];
                // The neighbours left (a), above (b) and above left (c) come from pixels already
                // restored, so rows and bytes must be handled in order. Neighbours outside the
                // picture count as 0.
                int a = i >= 4 ? rgba[y * row + i - 4] : 0, b = y > 0 ? rgba[(y - 1) * row + i] : 0, c = i >= 4 && y > 0 ? rgba[(y - 1) * row + i - 4] : 0;
                int pr = f switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                // The sum wraps modulo 256, as PNG filters require: 200 + 100 gives 44.
                rgba[y * row + i] = (byte)(x + pr);
            }
        }
        return (w, h, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 15 the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
