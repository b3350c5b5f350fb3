/*
 * Checks how transforms form a tree and how that tree drives sibling order, component and name
 * searches, world poses and active state. Most objects are built with the Child helper, which
 * parents without changing local values. Marker carries a text so that a search result shows which
 * object it came from. Each test gets its own host, created with the test instance and disposed
 * after it, so objects from one test cannot be found by the next.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Tests.Core;

public class HierarchyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Marker : Component
    {
        public string tagText = "";
    }

    /// <summary>
    /// Passing false keeps the local pose, so a child's local values are what the test sets,
    /// whatever pose the parent already has.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    [Fact]
    public void SiblingOrderFollowsCreationAndCanBeChanged()
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        var b = Child(root, "b");
        var c = Child(root, "c");
        // Enumerating a transform yields its direct children in sibling order, so this string
        // shows the current order each time it is called.
        string Order() => string.Join(",", root.transform.Select(t => t.name));
        Assert.Equal("a,b,c", Order());
        c.transform.SetAsFirstSibling();
        Assert.Equal("c,a,b", Order());
        // An index past the end is clamped to the last place: from c,a,b the result is c,b,a and
        // no exception.
        a.transform.SetSiblingIndex(99);
        Assert.Equal("c,b,a", Order());
        Assert.Equal(1, b.transform.GetSiblingIndex());
        Assert.Same(b.transform, root.transform.GetChild(1));
        // Reparenting appends at the end of the new parent.
        var other = new GameObject("other");
        Child(other, "x");
        b.transform.SetParent(other.transform);
        Assert.Equal("x,b", string.Join(",", other.transform.Select(t => t.name)));
        Assert.Equal(2, root.transform.childCount);
    }

    [Fact]
    public void RootObjectsKeepTheirOwnOrder()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        Assert.Equal(0, first.transform.GetSiblingIndex());
        // Root objects have no parent to hold their order, so the sibling calls must reorder the
        // scene's own root list.
        second.transform.SetAsFirstSibling();
        Assert.Equal(new[] { "second", "first" }, SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.name));
    }

    [Fact]
    public void GetComponentInChildrenSearchesDepthFirstAndSkipsInactive()
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        var a1 = Child(a, "a1");
        var b = Child(root, "b");
        a1.AddComponent<Marker>().tagText = "a1";
        b.AddComponent<Marker>().tagText = "b";
        // Depth first means a1, two levels down under a, is found before b, which is a direct
        // child but comes after a.
        Assert.Equal("a1", root.GetComponentInChildren<Marker>()!.tagText);
        a.SetActive(false);
        // Switching off a hides its whole subtree, a1 included, although a1's own flag is still
        // on.
        Assert.Equal("b", root.GetComponentInChildren<Marker>()!.tagText);
        Assert.Equal("a1", root.GetComponentInChildren<Marker>(includeInactive: true)!.tagText);
        Assert.Equal(new[] { "b" }, root.GetComponentsInChildren<Marker>().Select(m => m.tagText));
        Assert.Equal(new[] { "a1", "b" }, root.GetComponentsInChildren<Marker>(true).Select(m => m.tagText));
        // The object's own component comes first.
        root.AddComponent<Marker>().tagText = "root";
        Assert.Equal("root", root.GetComponentInChildren<Marker>()!.tagText);
    }

    [Fact]
    public void GetComponentInParentWalksUpFromItself()
    {
        var root = new GameObject("root");
        var mid = Child(root, "mid");
        var leaf = Child(mid, "leaf");
        root.AddComponent<Marker>().tagText = "root";
        Assert.Equal("root", leaf.GetComponentInParent<Marker>()!.tagText);
        mid.AddComponent<Marker>().tagText = "mid";
        Assert.Equal("mid", leaf.GetComponentInParent<Marker>()!.tagText);
        leaf.AddComponent<Marker>().tagText = "leaf";
        Assert.Equal("leaf", leaf.GetComponentInParent<Marker>()!.tagText);
        // The walk up ends at the root and gives null when no object on the way has the component.
        Assert.Null(root.GetComponentInParent<HierarchyTests.Unused>());
    }

    private sealed class Unused : Component { }

    [Fact]
    public void DestroyedComponentsAreNotFound()
    {
        var root = new GameObject("root");
        var m = root.AddComponent<Marker>();
        // Unlike Destroy, this takes effect at once, so the lookups below need no host step in
        // between.
        EngineObject.DestroyImmediate(m);
        Assert.Null(root.GetComponent<Marker>());
        Assert.Null(root.GetComponentInChildren<Marker>(true));
        Assert.False(root.TryGetComponent<Marker>(out _));
    }

    [Fact]
    public void FindByNameAndPath()
    {
        var ui = new GameObject("UI");
        var panel = Child(ui, "Panel");
        var button = Child(panel, "Button");
        var hidden = Child(panel, "Hidden");
        hidden.SetActive(false);
        Assert.Same(button, GameObject.Find("Button"));
        Assert.Same(button, GameObject.Find("UI/Panel/Button"));
        Assert.Same(button, GameObject.Find("/UI/Panel/Button"));
        Assert.Null(GameObject.Find("Panel/Button")); // a path starts at a root
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.Find("UI/Panel/Hidden"));
        // Searching under a transform also finds inactive children.
        Assert.Same(hidden.transform, ui.transform.Find("Panel/Hidden"));
        Assert.Null(ui.transform.Find("Panel/Missing"));
        ui.SetActive(false);
        // Button's own flag is still on, but an inactive ancestor is enough to hide it from the
        // global search.
        Assert.Null(GameObject.Find("Button"));
    }

    [Fact]
    public void FindWithTag()
    {
        var a = new GameObject("a") { tag = "Player" };
        new GameObject("b") { tag = "Player" };
        new GameObject("c");
        // With two objects carrying the tag, the one created first is returned.
        Assert.Same(a, GameObject.FindWithTag("Player"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Player").Length);
        a.SetActive(false);
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
    }

    [Fact]
    public void WorldPoseComposesThroughParents()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 1);
        parent.transform.rotation = Quaternion.Euler(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = Child(parent, "c");
        child.transform.localPosition = new Vector3(1, 0, 2);
        var p = child.transform.position;
        // The local point (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2) and
        // moved by (10, 0) to (10, 2). Depth is 1 + 2 = 3. The rotation brings rounding, so the
        // checks compare to four decimals.
        Assert.Equal(10f, p.x, 4);
        Assert.Equal(2f, p.y, 4);
        Assert.Equal(3f, p.z, 4);
        Assert.Equal(90f, child.transform.eulerAngles.z, 4);
        // Setting the world position goes back through the parent.
        child.transform.position = new Vector3(10, 4, 3);
        // The inverse runs backwards: (10, 4) minus (10, 0) is (0, 4), turned by -90 degrees it is
        // (4, 0), and divided by 2 it is (2, 0).
        Assert.Equal(2f, child.transform.localPosition.x, 4);
        Assert.Equal(0f, child.transform.localPosition.y, 4);
        // Reparenting keeps the world pose by default.
        int before = child.transform.version;
        child.transform.SetParent(null);
        Assert.Equal(10f, child.transform.position.x, 4);
        Assert.Equal(4f, child.transform.position.y, 4);
        // Without a parent the child has to carry the scale itself, so its local scale takes over
        // the parent's (2, 2, 1).
        Assert.Equal(new Vector3(2, 2, 1), child.transform.localScale);
        Assert.True(child.transform.version > before);
    }

    [Fact]
    public void MovingAParentBumpsTheVersionOfItsChildren()
    {
        var parent = new GameObject("p");
        var child = Child(parent, "c");
        int v = child.transform.version;
        parent.transform.position = new Vector3(1, 0, 0);
        // The child's local values did not change, yet its version must rise, because its world
        // pose did; code that compares versions would otherwise keep a stale pose.
        Assert.True(child.transform.version > v);
        Assert.Equal(1f, child.transform.position.x);
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var a = new GameObject("a");
        var b = Child(a, "b");
        // Accepting this would close a loop, and walks up or down the tree would not end. The
        // check after it shows that the refused call left the existing parent link alone.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
        Assert.Same(a.transform, b.transform.parent);
    }

    [Fact]
    public void ChildOfAnInactiveParentIsInactiveInTheHierarchy()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        Assert.True(child.activeSelf);
        // The child's own flag stays on and the parent's state is combined with it, so detaching
        // the child makes it active again without a SetActive call.
        Assert.False(child.activeInHierarchy);
        child.transform.SetParent(null);
        Assert.True(child.activeInHierarchy);
    }
}
