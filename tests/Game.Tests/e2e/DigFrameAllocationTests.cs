using System.Reflection;
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Storage;
using SliceToPee;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// Dig mode's own per-frame work makes no garbage while nobody digs: the walker's sensing and walking (its
/// physics step and frame), the Dig manager's finger watch and the camera's follow, each run many times
/// over a Dig level in play. (The physics engine's own step is not counted: with bodies moving it keeps
/// some bookkeeping of its own.)
/// </summary>
public class DigFrameAllocationTests : IDisposable
{
    private readonly ITestOutputHelper log;
    private readonly HeadlessHost host = new(540, 960);

    public DigFrameAllocationTests(ITestOutputHelper log)
    {
        this.log = log;
        Prefs.Use(PreferencesStore.InMemory());
        host.runtime.graphics = new SilentGraphics();
    }

    public void Dispose()
    {
        host.runtime.graphics = null;
        host.Dispose();
    }

    // A frame hook of a component, called without reflection's own garbage.
    private static Action Hook(Component c, string name) =>
        (Action)Delegate.CreateDelegate(typeof(Action), c, c.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!);

    private static long Bytes(Action step, int times)
    {
        step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times; i++) step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_walkers_the_dig_manager_and_the_camera_allocate_nothing_per_frame()
    {
        GameManager.Instance.eMode = eMode.SliceToPee;
        UserConfig.Instance.CurLevelDigMode = 1;
        SceneManager.LoadScene(GameModes.Dig.scene);
        Assert.True(host.StepUntil(() => SliceToPeeManager.HasInstance && SliceToPeeManager.Instance.levelController != null, 60), "Dig level 1");
        host.StepSeconds(1f);
        var manager = SliceToPeeManager.Instance;
        var walker = manager.levelController!.GetComponentInChildren<PrisonMovement>()!;
        var hooks = new (string what, Action step)[]
        {
            ("the walker's physics step", Hook(walker, "FixedUpdate")),
            ("the walker's frame", Hook(walker, "Update")),
            ("the Dig manager's frame", Hook(manager, "Update")),
            ("the camera's follow", Hook(CameraManager.Instance, "LateUpdate")),
        };
        // Waiting for the first dig, then walking the top of the hill.
        foreach (bool walking in new[] { false, true })
        {
            if (walking)
            {
                manager.StartPlay();
                host.StepSeconds(0.5f);
            }
            foreach (var (what, step) in hooks)
            {
                long bytes = Bytes(step, 200);
                log.WriteLine($"{what}{(walking ? ", walking" : "")}: {bytes} bytes in 200 calls");
                Assert.True(bytes == 0, $"{what}{(walking ? " while walking" : "")} allocated {bytes} bytes in 200 calls");
            }
        }
    }
}
