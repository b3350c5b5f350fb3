/*
 * Checks what Instantiate copies: references into the cloned hierarchy are redirected to the copy,
 * references to other objects are kept, and plain data is duplicated. Wiring holds the field
 * shapes involved, such as single references, a list, an array, a nested Slot and private fields,
 * and notes what its Awake saw. Further tests cover flags, placement, cloning through a component
 * and the order of lifecycle calls. Each test runs in its own host, which must exist before
 * objects are created.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A plain data class and not an engine object, so a clone gets its own Slot, while the
    /// transform inside it is redirected like a direct field.
    /// </summary>
    [Serializable]
    public class Slot
    {
        public string label = "";
        public Transform? where;
    }

    private sealed class Wiring : Component
    {
        public Transform? inner;
        public GameObject? outside;
        public Wiring? peer;
        public List<Transform> points = new();
        public Transform[] array = Array.Empty<Transform>();
        public Slot slot = new();
        public int count;
        /// <summary>
        /// The attribute makes this private field part of the copied content. The one below has no
        /// attribute, so in a clone it keeps its initial 0 even when the source holds 9.
        /// </summary>
        [SerializeField] private int hidden;
        private int notContent;
        /// <summary>
        /// The value -1 means that Awake has not run; Awake overwrites it with the count it finds.
        /// </summary>
        public int awakeSawCount = -1;

        public int Hidden { get => hidden; set => hidden = value; }
        public int NotContent { get => notContent; set => notContent = value; }

        protected internal override void Awake() => awakeSawCount = count;
    }

    private sealed class Other : Component { }

    [Fact]
    public void CloneRemapsReferencesInsideTheHierarchyAndKeepsOutsideOnes()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(1, 2, 0);
        var peerHolder = new GameObject("peer");
        peerHolder.transform.SetParent(root.transform, false);
        var peer = peerHolder.AddComponent<Wiring>();
        var w = root.AddComponent<Wiring>();
        w.inner = child.transform;
        w.outside = outside;
        w.peer = peer;
        w.points.Add(child.transform);
        // The list mixes an inner and an outer target, so redirection has to be decided for each
        // element and not for the list as a whole.
        w.points.Add(outside.transform);
        w.array = new[] { child.transform };
        w.slot = new Slot { label = "s", where = child.transform };
        w.count = 7;
        w.Hidden = 3;
        w.NotContent = 9;

        var copy = EngineObject.Instantiate(root);
        var cw = copy.GetComponent<Wiring>()!;
        var copyChild = copy.transform.Find("child")!;
        Assert.NotSame(root, copy);
        Assert.Same(copyChild, cw.inner);
        Assert.Same(outside, cw.outside);
        Assert.Same(copy.transform.Find("peer")!.GetComponent<Wiring>(), cw.peer);
        Assert.Equal(new[] { copyChild, outside.transform }, cw.points);
        Assert.NotSame(w.points, cw.points);
        Assert.Same(copyChild, cw.array[0]);
        Assert.Same(copyChild, cw.slot.where);
        Assert.NotSame(w.slot, cw.slot);
        Assert.Equal("s", cw.slot.label);
        Assert.Equal(7, cw.count);
        Assert.Equal(3, cw.Hidden);
        Assert.Equal(0, cw.NotContent);
        // Fields are in place before the copy wakes.
        Assert.Equal(7, cw.awakeSawCount);
        Assert.Equal(new Vector3(1, 2, 0), copyChild.localPosition);
        // The original is untouched.
        Assert.Same(child.transform, w.inner);
    }

    [Fact]
    public void CloneKeepsActiveFlagsEnabledFlagsNamesTagsAndLayers()
    {
        var root = new GameObject("root") { tag = "Player", layer = 5 };
        var off = new GameObject("off");
        off.transform.SetParent(root.transform, false);
        off.SetActive(false);
        var o = root.AddComponent<Other>();
        o.enabled = false;
        var copy = EngineObject.Instantiate(root);
        Assert.Equal("root", copy.name);
        Assert.Equal("Player", copy.tag);
        Assert.Equal(5, copy.layer);
        Assert.False(copy.GetComponent<Other>()!.enabled);
        // Find under a transform also reaches inactive children, which is why the switched-off
        // copy can be fetched here.
        var copyOff = copy.transform.Find("off")!.gameObject;
        Assert.False(copyOff.activeSelf);
        Assert.False(copyOff.activeInHierarchy);
    }

    [Fact]
    public void InstantiateWithPoseAndParent()
    {
        var template = new GameObject("t");
        template.transform.localPosition = new Vector3(5, 5, 0);
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var underParent = EngineObject.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, underParent.transform.parent);
        // Under a parent the local position is kept: the copy stays at local (5, 5), which is (15,
        // 5) in the world.
        Assert.Equal(new Vector3(5, 5, 0), underParent.transform.localPosition);
        // With an explicit pose, the position and the angle in degrees replace the template's own,
        // so its (5, 5) plays no part.
        var placed = EngineObject.Instantiate(template, new Vector3(1, 2, 0), 45f);
        Assert.Equal(new Vector3(1, 2, 0), placed.transform.position);
        Assert.Equal(45f, placed.transform.eulerAngles.z, 4);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysComponent()
    {
        var root = new GameObject("root");
        root.AddComponent<Other>();
        var w = root.AddComponent<Wiring>();
        w.count = 4;
        // Passing a component clones its whole object and returns the matching component of the
        // copy, not the one passed in.
        var copy = EngineObject.Instantiate(w);
        Assert.NotSame(w, copy);
        Assert.Equal(4, copy.count);
        Assert.Same(copy, copy.gameObject.GetComponent<Wiring>());
    }

    [Fact]
    public void CloneStartsOnTheNextFrameLikeAnyNewObject()
    {
        Recorder.log.Clear();
        var root = new GameObject("root");
        root.AddComponent<Recorder>().label = "orig";
        // This frame gets the source's Start out of the way, so the only Start logged later
        // belongs to the copy.
        host.StepOnce(0.01f);
        Recorder.log.Clear();
        var copy = EngineObject.Instantiate(root);
        // Awake and OnEnable run inside Instantiate, and they already log the label "orig",
        // because the fields are copied before the copy wakes.
        Assert.Equal(new[] { "orig:Awake", "orig:OnEnable" }, Recorder.log);
        copy.GetComponent<Recorder>()!.label = "copy";
        Recorder.log.Clear();
        host.StepOnce(0.01f);
        // Start comes before any Update, and each phase finishes for both objects before the next
        // begins. FixedUpdate entries are filtered out, so the result does not depend on how many
        // fixed steps fit into the frame.
        Assert.Equal(new[] { "copy:Start", "orig:Update", "copy:Update", "orig:LateUpdate", "copy:LateUpdate" },
            Recorder.log.Where(l => !l.EndsWith("FixedUpdate")));
    }
}
