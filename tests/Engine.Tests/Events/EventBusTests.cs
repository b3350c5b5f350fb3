/*
 * Checks the event bus through its static methods, which act on the bus of the current runtime.
 * Emit stores the value under the event's name and then calls the listeners directly; they take no
 * argument and read the value back with GetInt, GetBool or GetGroup. Creating the host makes its
 * runtime current, so a test starts with an empty bus. Listeners append to a log list, so its
 * contents show who was called, in what order and with which value.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Events;

public class EventBusTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    private sealed class Listener : Component
    {
        public List<string>? log;
        public string label = "";

        // Registered with the component as the delegate's target, so no owner is passed.
        public void Listen(string name) => EventBus.AddListener(name, OnEvent);

        /// <summary>
        /// Both fields are filled in after AddComponent, so log has to be set before the first Emit
        /// that reaches this listener.
        /// </summary>
        private void OnEvent() => log!.Add($"{label}:{EventBus.GetInt("Score")}");
    }

    [Fact]
    public void ListenersRunAtOnceInRegistrationOrder()
    {
        EventBus.AddListener("Go", () => log.Add("first"));
        EventBus.AddListener("Go", () => log.Add("second"));
        EventBus.AddListener("Other", () => log.Add("other"));
        log.Add("before");
        EventBus.Emit("Go");
        log.Add("after");
        Assert.Equal(new[] { "before", "first", "second", "after" }, log);
    }

    [Fact]
    public void ValueIsStoredBeforeTheListenersRun()
    {
        EventBus.AddListener("EndGame", () => log.Add($"bool={EventBus.GetBool("EndGame")} int={EventBus.GetInt("EndGame")}"));
        EventBus.AddListener("CountDown", () => log.Add($"count={EventBus.GetInt("CountDown")}"));
        EventBus.AddListener("ChangeSkin", () => log.Add($"group={string.Join(",", EventBus.GetGroup("ChangeSkin"))}"));
        // A stored bool can be read as an int too: true gives 1 and false gives 0.
        EventBus.Emit("EndGame", true);
        EventBus.Emit("EndGame", false);
        EventBus.Emit("CountDown", 8);
        EventBus.Emit("ChangeSkin", 1, 3);
        Assert.Equal(new[] { "bool=True int=1", "bool=False int=0", "count=8", "group=1,3" }, log);
    }

    /// <summary>
    /// The row with 2 shows that the test is for equality with 1, not for any value other than
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void AnIntReadsAsTrueOnlyWhenItIsOne(int value, bool expected)
    {
        EventBus.Emit("Flag", value);
        Assert.Equal(expected, EventBus.GetBool("Flag"));
    }

    [Fact]
    public void UnsetValuesReadAsDefaults()
    {
        Assert.Equal(0, EventBus.GetInt("Never"));
        Assert.False(EventBus.GetBool("Never"));
        Assert.Empty(EventBus.GetGroup("Never"));
    }

    [Fact]
    public void StoredGroupCannotBeChangedFromOutside()
    {
        var group = new[] { 0, 4 };
        EventBus.Emit("ChangeDecor", group);
        // There are two ways to reach the stored array: through the one passed in and through the
        // one handed back. Both changes have to miss it, so the group is copied on the way in and
        // on the way out.
        group[1] = 99;
        EventBus.GetGroup("ChangeDecor")[0] = 42;
        Assert.Equal(new[] { 0, 4 }, EventBus.GetGroup("ChangeDecor"));
    }

    [Fact]
    public void ListenersOfADestroyedObjectFallSilent()
    {
        var a = new GameObject("a").AddComponent<Listener>();
        var b = new GameObject("b").AddComponent<Listener>();
        a.log = b.log = log;
        a.label = "a";
        b.label = "b";
        a.Listen("Score");
        b.Listen("Score");
        var ownedByA = new GameObject("x");
        // The lambda captures this test object, which is no engine object, so its life has to be
        // tied to x by passing x as the owner.
        EventBus.AddListener("Score", () => log.Add("lambda owned by x"), ownedByA);
        EventBus.Emit("Score", 1);
        EngineObject.Destroy(a.gameObject);
        // Destroy waits for the end of the frame: a still hears this one.
        EventBus.Emit("Score", 2);
        host.Step();
        EngineObject.Destroy(ownedByA);
        host.Step();
        EventBus.Emit("Score", 3);
        Assert.Equal(new[] { "a:1", "b:1", "lambda owned by x", "a:2", "b:2", "lambda owned by x", "b:3" }, log);
        // Only b is left: the listeners of destroyed objects are removed from the count, not
        // merely skipped.
        Assert.Equal(1, host.runtime.events.ListenerCount("Score"));
    }

    [Fact]
    public void ListenerAddedDuringAnEmitWaitsForTheNextOne()
    {
        EventBus.AddListener("E", () =>
        {
            log.Add("outer");
            EventBus.AddListener("E", () => log.Add("added"));
        });
        EventBus.Emit("E");
        Assert.Equal(new[] { "outer" }, log);
        // The outer listener registers a second "added" here, but only the one from the first Emit
        // is called, so the word appears once.
        EventBus.Emit("E");
        Assert.Equal(new[] { "outer", "outer", "added" }, log);
    }

    [Fact]
    public void ListenerRemovedDuringAnEmitIsNotCalledAfterwards()
    {
        // Kept in a variable so that the very delegate that is registered can also be passed to
        // RemoveListener.
        Action second = () => log.Add("second");
        EventBus.AddListener("E", () => { log.Add("first"); EventBus.RemoveListener("E", second); });
        EventBus.AddListener("E", second);
        EventBus.Emit("E");
        EventBus.Emit("E");
        Assert.Equal(new[] { "first", "first" }, log);
    }

    [Fact]
    public void EmitInsideAListenerRunsItsListenersAtOnce()
    {
        // The nested Emit returns only when its listeners are done, like a plain method call, so
        // "outer out" comes last.
        EventBus.AddListener("Outer", () => { log.Add("outer in"); EventBus.Emit("Inner", 5); log.Add("outer out"); });
        EventBus.AddListener("Inner", () => log.Add($"inner {EventBus.GetInt("Inner")}"));
        EventBus.Emit("Outer");
        Assert.Equal(new[] { "outer in", "inner 5", "outer out" }, log);
    }

    [Fact]
    public void FaultyListenerIsLoggedAndTheOthersStillRun()
    {
        EventBus.AddListener("E", () => throw new InvalidOperationException("listener fault"));
        EventBus.AddListener("E", () => log.Add("still here"));
        // The exception does not reach the caller of Emit; it ends up in the runtime's error list,
        // where its message is looked for.
        EventBus.Emit("E");
        Assert.Equal(new[] { "still here" }, log);
        Assert.Contains(host.runtime.errors, e => e.Contains("listener fault"));
    }

    [Fact]
    public void EachRuntimeHasItsOwnBus()
    {
        EventBus.AddListener("E", () => log.Add("old"));
        EventBus.Emit("Stored", 7);
        // The second host's runtime becomes the current one, so the same names now find neither
        // the listener nor the stored 7.
        using var next = new HeadlessHost();
        EventBus.Emit("E");
        Assert.Empty(log);
        Assert.Equal(0, EventBus.GetInt("Stored"));
    }
}
