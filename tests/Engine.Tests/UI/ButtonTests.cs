/*
 * Feeds pointer input to a headless host and checks what buttons and event handlers make of it.
 * PointerDown, PointerMove and PointerUp are each followed by a Step that lets the UI react,
 * whereas Tap and Drag play a whole gesture. MakeButton adds a listener that writes the button's
 * name to the shared clicks list, so that list shows which buttons were clicked and in what order.
 * Two small components, Target and Recorder, log the calls they receive for the tests on bound
 * methods and raw pointer events.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class ButtonTests : UIFixture
{
    private readonly List<string> clicks = new();

    // Two buttons side by side: A around x = 340, B around x = 740 (canvas units = pixels here).
    private Button MakeButton(string name, float x)
    {
        // Positions are offsets from the centre of a canvas 1080 wide, so x = 340 becomes -200 and
        // the button covers 240 to 440.
        var rt = Make(name, canvasRect, new Vector2(200, 100), new Vector2(x - 540, 0));
        Add<Image>(rt);
        var b = Add<Button>(rt);
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// The buttons are 100 high around y = 960, so the third point at y = 1500 misses both.
    /// </summary>
    private static readonly Vector2 onA = new(340, 960), onB = new(740, 960), nowhere = new(540, 1500);

    [Theory]
    [InlineData("A", "A", true)]
    [InlineData("A", "B", false)]
    [InlineData("A", "none", false)]
    [InlineData("none", "A", false)]
    public void AClickNeedsPressAndReleaseOnTheSameButton(string down, string up, bool clicked)
    {
        MakeButton("A", 340);
        MakeButton("B", 740);
        // Turns the names in the rows into screen points; a name other than A or B means empty
        // canvas.
        Vector2 P(string s) => s == "A" ? onA : s == "B" ? onB : nowhere;
        host.PointerDown(P(down));
        host.Step();
        host.PointerUp(P(up));
        host.Step();
        // B exists too and would add its own name, so an empty list also rules out a click on the
        // button under the release.
        Assert.Equal(clicked ? new[] { "A" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void LeavingAndComingBackBeforeTheReleaseStillClicks()
    {
        MakeButton("A", 340);
        // The pointer goes down on A, passes over empty canvas where B would be, and is released
        // on A, 5 pixels from where it was pressed.
        host.Drag(new[] { onA, onB, onA + new Vector2(5, 0) });
        // The press moved past the drag threshold, but nothing handles drags, so the press stays with the button.
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void ANonInteractableButtonNeitherClicksNorShrinks()
    {
        var a = MakeButton("A", 340);
        a.interactable = false;
        host.Step();
        // Read after a step in the disabled state, so the comparison below shows the effect of the
        // press alone.
        var scale = a.transform.localScale;
        host.PointerDown(onA);
        host.Step();
        Assert.Equal(scale, a.transform.localScale);
        host.PointerUp(onA);
        host.Step();
        Assert.Empty(clicks);
        Assert.Equal(Selectable.SelectionState.Disabled, a.currentSelectionState);

        // A canvas group above that is not interactable has the same effect.
        a.interactable = true;
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Tap(onA);
        Assert.Empty(clicks);
        group.interactable = true;
        // Enabling the group again must bring clicks back, which proves that the group was what
        // blocked the tap before.
        host.Tap(onA);
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void HeldButtonShrinksAndDarkensThenComesBack()
    {
        var a = MakeButton("A", 340);
        var img = a.GetComponent<Image>()!;
        host.PointerMove(onA);
        host.Step();
        host.PointerDown(onA);
        host.Step();
        Assert.Equal(Selectable.SelectionState.Pressed, a.currentSelectionState);
        Assert.Equal(a.pressedScale, a.transform.localScale.x, 4);
        // The scale changes within one frame, but the tint fades, so it needs some time before it
        // can be checked.
        host.StepSeconds(0.2f);
        Assert.True(img.tintColor.r < 0.8f, $"pressed tint {img.tintColor}");

        host.PointerUp(onA);
        host.Step();
        Assert.Equal(1f, a.transform.localScale.x, 4);
        host.StepSeconds(0.2f);
        Assert.True(img.tintColor.r > 0.9f);
        // The press works through tintColor; the image's own colour must stay as it was set.
        Assert.Equal(Color.white, img.color);
    }

    [Fact]
    public void AScaleSetWhileHeldIsNotUndoneByTheRelease()
    {
        var a = MakeButton("A", 340);
        host.PointerDown(onA);
        host.Step();
        // Changes the scale between press and release. The release has to notice that it is no
        // longer the pressed scale and leave it at 2 instead of restoring 1.
        a.transform.localScale = new Vector3(2, 2, 1);
        host.PointerUp(onA);
        host.Step();
        Assert.Equal(2f, a.transform.localScale.x, 4);
    }

    [Fact]
    public void ListenersRunInOrderAndOneThatThrowsDoesNotStopTheOthers()
    {
        var a = MakeButton("A", 340);
        a.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        a.onClick.AddListener(() => clicks.Add("after"));
        host.Tap(onA);
        Assert.Equal(new[] { "A", "after" }, clicks);
        // The exception is caught and recorded in the runtime's errors, so it doesn't escape from
        // Tap.
        Assert.Contains(host.runtime.errors, e => e.Contains("boom"));

        // This also removes the listener added by MakeButton, so a further tap adds nothing.
        a.onClick.RemoveAllListeners();
        host.Tap(onA);
        Assert.Equal(new[] { "A", "after" }, clicks);
    }

    /// <summary>
    /// Receives bound calls. The buttons find its methods by the names given in PersistentCall, so
    /// renaming one means changing that string too.
    /// </summary>
    public class Target : Component
    {
        public readonly List<string> calls = new();
        public void Plain() => calls.Add("plain");
        public void WithInt(int n) => calls.Add("int " + n);
    }

    [Fact]
    public void ContentBoundCallsRunBeforeCodeListenersAndFollowCopies()
    {
        var a = MakeButton("A", 340);
        var t = a.gameObject.AddComponent<Target>();
        // Int mode passes intArgument to the method, giving "int 4"; the second call sets no mode
        // and runs a method without parameters.
        a.onClick.persistentCalls.Add(new PersistentCall { target = t, methodName = "WithInt", mode = PersistentCallMode.Int, intArgument = 4 });
        a.onClick.persistentCalls.Add(new PersistentCall { target = t, methodName = "Plain" });
        host.Tap(onA);
        Assert.Equal(new[] { "int 4", "plain" }, t.calls);
        Assert.Equal(new[] { "A" }, clicks);

        // A copy calls its own target; listeners added by code are not copied.
        var copy = EngineObject.Instantiate(a.gameObject, canvasRect);
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(200, 0);
        // The copy now sits 200 right of centre, at x = 740, which is the point onB.
        host.Step();
        host.Tap(onB);
        Assert.Equal(new[] { "int 4", "plain" }, copy.GetComponent<Target>()!.calls);
        // Still the two calls from the first tap, so the copy's binding was redirected to the
        // Target on the copy.
        Assert.Equal(2, t.calls.Count);
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void AMissingBoundMethodIsReportedAndTheClickGoesOn()
    {
        var a = MakeButton("A", 340);
        a.onClick.persistentCalls.Add(new PersistentCall { target = a, methodName = "NoSuchMethod" });
        host.Tap(onA);
        Assert.Equal(new[] { "A" }, clicks);
        // The error must contain the method name, so a broken binding can be traced.
        Assert.Contains(host.runtime.errors, e => e.Contains("NoSuchMethod"));
    }

    /// <summary>
    /// Logs a word for each pointer event, so a test can compare the whole sequence in one
    /// assertion.
    /// </summary>
    public class Recorder : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> log = new();
        /// <summary>
        /// The delta is overwritten by each drag event and so holds the last one; the press
        /// position is taken at pointer down.
        /// </summary>
        public Vector2 lastDelta, lastPress;
        public void OnPointerDown(PointerEventData e) { log.Add("down"); lastPress = e.pressPosition; }
        public void OnPointerUp(PointerEventData e) => log.Add("up");
        public void OnPointerClick(PointerEventData e) => log.Add("click");
        public void OnPointerEnter(PointerEventData e) => log.Add("enter");
        public void OnPointerExit(PointerEventData e) => log.Add("exit");
        public void OnBeginDrag(PointerEventData e) => log.Add("begin");
        public void OnDrag(PointerEventData e) { log.Add("drag"); lastDelta = e.delta; }
        public void OnEndDrag(PointerEventData e) => log.Add("end");
    }

    [Fact]
    public void EventsArriveInOrderWithPositionsAndDeltas()
    {
        // The pad is centred and covers x 340 to 740 and y 760 to 1160, so the final move to (100,
        // 100) leaves it and causes the exit.
        var rt = Make("Pad", canvasRect, new Vector2(400, 400));
        Add<Image>(rt);
        var r = Add<Recorder>(rt);
        host.PointerMove(new Vector2(540, 960));
        host.Step();
        host.PointerDown(new Vector2(540, 960));
        host.Step();
        host.PointerMove(new Vector2(545, 960));
        host.Step();
        host.PointerMove(new Vector2(560, 970));
        host.Step();
        host.PointerMove(new Vector2(580, 975));
        host.Step();
        host.PointerUp(new Vector2(580, 975));
        host.Step();
        host.PointerMove(new Vector2(100, 100));
        host.Step();
        // The small first move stays under the drag threshold; the drag starts at the second move.
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "drag", "up", "click", "end", "exit" }, r.log);
        // The delta is measured from the previous pointer position: (580, 975) - (560, 970) = (20,
        // 5), not from the press.
        Assert.Equal(new Vector2(20, 5), r.lastDelta);
        Assert.Equal(new Vector2(540, 960), r.lastPress);
    }

    [Fact]
    public void APressOnAChildGoesToTheNearestHandlerAbove()
    {
        var parent = Make("Button", canvasRect, new Vector2(300, 300));
        Add<Image>(parent);
        var r = Add<Recorder>(parent);
        // The icon lies over the middle of its parent and has no handler, so the tap hits it first
        // and the events must climb to the Recorder.
        var icon = Make("Icon", parent, new Vector2(100, 100));
        Add<Image>(icon);
        host.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, r.log);
    }
}
