/*
 * Checks that a pause change reaches components on active objects once and skips inactive ones, by
 * recording the values passed to OnApplicationPause.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Core;

public class ApplicationPauseTests
{
    private sealed class PauseListener : Component
    {
        public readonly List<bool> heard = new();
        protected internal override void OnApplicationPause(bool pauseStatus) => heard.Add(pauseStatus);
    }

    [Fact]
    public void ActiveComponentsHearEachChangeOnce()
    {
        using var host = new HeadlessHost();
        var awake = new GameObject("a").AddComponent<PauseListener>();
        var asleep = new GameObject("b").AddComponent<PauseListener>();
        asleep.gameObject.SetActive(false);
        host.Step();
        host.SetApplicationPaused(true);
        // Repeating the current state must not be delivered, so the list ends as true, false and
        // not true, true, false.
        host.SetApplicationPaused(true);
        host.SetApplicationPaused(false);
        Assert.Equal(new[] { true, false }, awake.heard);
        Assert.Empty(asleep.heard);
    }
}
