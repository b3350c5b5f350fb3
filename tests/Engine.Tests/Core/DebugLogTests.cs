/*
 * Checks that switching the log off silences the sink until a new HeadlessHost starts, while
 * errors are still collected by the runtime.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Core;

public class DebugLogTests
{
    [Fact]
    public void SwitchingTheLogOffLastsOnlyForThatGame()
    {
        var lines = new List<string>();
        // The sink is static, so the finally block must put it back or later tests would write
        // into this list.
        var old = Debug.sink;
        Debug.sink = (line, _) => lines.Add(line);
        try
        {
            using (new HeadlessHost())
            {
                Debug.logEnabled = false;
                Debug.Log("hidden");
                Debug.LogError("kept in the error list only");
                Assert.Single(Runtime.Current.errors);
            }
            using (new HeadlessHost())
            {
                Assert.True(Debug.logEnabled);
                Debug.Log("shown");
            }
            Assert.Equal(new[] { "shown" }, lines);
        }
        finally { Debug.sink = old; }
    }
}
