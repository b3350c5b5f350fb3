using GottaGo.Engine.Core;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle laid out inside its parent's rectangle by anchors (fractions of
/// the parent rectangle), a pivot (fraction of its own rectangle), an anchored position (pivot relative to
/// the anchor reference point) and a size delta (size beyond the distance between the anchors). All values
/// are in canvas units.
/// <para>
/// The plain transform's <c>localPosition</c> always holds the pivot's place in the parent's local space, so
/// code and tweens may move a UI object through <c>localPosition</c>/<c>position</c> or through
/// <see cref="anchoredPosition"/>: a write to the local position is taken over as the new anchored position
/// at the next layout read, and a change of the parent rectangle moves the children so that their anchored
/// positions are kept.
/// </para>
/// Content fields use the serialized names m_AnchorMin, m_AnchorMax, m_AnchoredPosition, m_SizeDelta and
/// m_Pivot; code uses the properties.
/// </summary>
public class RectTransform : Transform, IRectTarget
{
    /// <summary>Axis of a size or position.</summary>
    public enum Axis
    {
        /// <summary>Width.</summary>
        Horizontal = 0,
        /// <summary>Height.</summary>
        Vertical = 1,
    }

    /// <summary>Edge of the parent rectangle.</summary>
    public enum Edge
    {
        /// <summary>Left.</summary>
        Left = 0,
        /// <summary>Right.</summary>
        Right = 1,
        /// <summary>Top.</summary>
        Top = 2,
        /// <summary>Bottom.</summary>
        Bottom = 3,
    }

    [SerializeField] private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_AnchoredPosition;
    [SerializeField] private Vector2 m_SizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 m_Pivot = new(0.5f, 0.5f);

    // How the next sync treats the local position: Auto decides from the values, Adopt takes the local
    // position as the truth relative to the current parent, Keep takes the anchored position as the truth.
    private const int PendingNone = 0, PendingAuto = 1, PendingAdopt = 2, PendingKeep = 3;
    private int pending = PendingAuto;
    private Vector2 appliedLocal;
    private Vector2 appliedRef;

    /// <summary>The parent's point (0-1) the lower-left corner hangs from.</summary>
    public Vector2 anchorMin
    {
        get => m_AnchorMin;
        set { if (Same(m_AnchorMin, value)) return; SyncSelf(); m_AnchorMin = value; AfterChange(); }
    }

    /// <summary>The parent's point (0-1) the upper-right corner hangs from.</summary>
    public Vector2 anchorMax
    {
        get => m_AnchorMax;
        set { if (Same(m_AnchorMax, value)) return; SyncSelf(); m_AnchorMax = value; AfterChange(); }
    }

    /// <summary>Pivot as a fraction of the own rectangle; changing it keeps the anchored position (the rectangle moves).</summary>
    public Vector2 pivot
    {
        get => m_Pivot;
        set { if (Same(m_Pivot, value)) return; SyncSelf(); m_Pivot = value; AfterChange(); }
    }

    /// <summary>Size beyond the distance between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => m_SizeDelta;
        set { if (Same(m_SizeDelta, value)) return; SyncSelf(); m_SizeDelta = value; AfterChange(); }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get { EnsureLaidOut(); return m_AnchoredPosition; }
        set
        {
            EnsureLaidOut();
            if (Same(m_AnchoredPosition, value)) return;
            m_AnchoredPosition = value;
            SyncSelf();
        }
    }

    /// <summary>Anchored position with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.x, a.y, localPosition.z); }
        set
        {
            anchoredPosition = new Vector2(value.x, value.y);
            var lp = localPosition;
            if (lp.z != value.z) localPosition = new Vector3(lp.x, lp.y, value.z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { var a = anchoredPosition; return a - m_SizeDelta * m_Pivot; }
        set
        {
            Vector2 offset = value - offsetMin;
            EnsureLaidOut();
            m_SizeDelta -= offset;
            m_AnchoredPosition += offset * (Vector2.one - m_Pivot);
            SyncSelf();
            SyncChildren();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { var a = anchoredPosition; return a + m_SizeDelta * (Vector2.one - m_Pivot); }
        set
        {
            Vector2 offset = value - offsetMax;
            EnsureLaidOut();
            m_SizeDelta += offset;
            m_AnchoredPosition += offset * m_Pivot;
            SyncSelf();
            SyncChildren();
        }
    }

    /// <summary>The rectangle in its own local space (the pivot is the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-m_Pivot.x * size.x, -m_Pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>The parent's rect transform, or null under a plain transform or at the root.</summary>
    public RectTransform? parentRect => parent as RectTransform;

    /// <summary>Anchors the rectangle to the parent's corners with no offsets, so it covers the parent exactly.</summary>
    public void Stretch()
    {
        EnsureLaidOut();
        m_AnchorMin = Vector2.zero;
        m_AnchorMax = Vector2.one;
        m_SizeDelta = Vector2.zero;
        // With no offsets the pivot sits at the same fraction of the parent as of the rectangle itself.
        m_AnchoredPosition = Vector2.zero;
        SyncSelf();
        SyncChildren();
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentSize();
        var sd = m_SizeDelta;
        sd[i] = size - parentSize[i] * (m_AnchorMax[i] - m_AnchorMin[i]);
        sizeDelta = sd;
    }

    /// <summary>Anchors the rectangle to one edge of the parent at a distance (inset) with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge == Edge.Top || edge == Edge.Bottom ? 1 : 0;
        bool end = edge == Edge.Top || edge == Edge.Right;
        EnsureLaidOut();
        float anchor = end ? 1f : 0f;
        m_AnchorMin[axis] = anchor;
        m_AnchorMax[axis] = anchor;
        m_SizeDelta[axis] = size;
        m_AnchoredPosition[axis] = end ? -inset - size * (1f - m_Pivot[axis]) : inset + size * m_Pivot[axis];
        SyncSelf();
        SyncChildren();
    }

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        if (fourCorners is null || fourCorners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of four corners", nameof(fourCorners));
        EnsureLaidOut();
        GetLocalCorners(fourCorners);
        for (int i = 0; i < 4; i++) fourCorners[i] = TransformPoint(fourCorners[i]);
    }

    /// <summary>World corners as they are now, without syncing the layout first (right after a layout pass).</summary>
    internal void GetWorldCornersUnsynced(Vector3[] fourCorners)
    {
        GetLocalCorners(fourCorners);
        for (int i = 0; i < 4; i++) fourCorners[i] = TransformPoint(fourCorners[i]);
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        if (fourCorners is null || fourCorners.Length < 4) throw new ArgumentException("GetLocalCorners needs an array of four corners", nameof(fourCorners));
        var r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The world corners as an array (bottom-left, top-left, top-right, bottom-right).</summary>
    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>
    /// Re-applies the layout of this subtree from the rect fields (anchored position as the truth); for code
    /// that wrote the content fields directly.
    /// </summary>
    public void ForceUpdateRectTransforms()
    {
        pending = PendingKeep;
        SyncTree(this, keepAnchored: true);
    }

    // ---- layout sync -------------------------------------------------------------------------------

    private static bool Same(Vector2 a, Vector2 b) => a.x == b.x && a.y == b.y;

    private Vector2 ParentSize() => parent is RectTransform p ? p.ComputeSize() : Vector2.zero;

    private Vector2 ComputeSize() => ParentSize() * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;

    /// <summary>The point in the parent's local space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.zero;
        var pr = p.rect;
        var a = m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot;
        return new Vector2(pr.x + pr.width * a.x, pr.y + pr.height * a.y);
    }

    private void AfterChange()
    {
        SyncSelf();
        SyncChildren();
    }

    /// <summary>Brings this transform's local position and anchored position into agreement.</summary>
    internal void SyncSelf() => SyncSelf(AnchorReference());

    /// <summary>The same, with the parent's rectangle already known (the layout pass hands it down).</summary>
    internal void SyncSelfIn(Rect parentRect)
    {
        var a = m_AnchorMin + (m_AnchorMax - m_AnchorMin) * m_Pivot;
        SyncSelf(new Vector2(parentRect.x + parentRect.width * a.x, parentRect.y + parentRect.height * a.y));
    }

    /// <summary>The rectangle from a known parent size (the layout pass hands it down).</summary>
    internal Rect RectIn(Vector2 parentSize)
    {
        var size = parentSize * (m_AnchorMax - m_AnchorMin) + m_SizeDelta;
        return new Rect(-m_Pivot.x * size.x, -m_Pivot.y * size.y, size.x, size.y);
    }

    private void SyncSelf(Vector2 r)
    {
        Vector3 lp3 = localPosition;
        var lp = new Vector2(lp3.x, lp3.y);
        bool adopt = pending switch
        {
            PendingAdopt => true,
            PendingKeep => false,
            // A fresh transform: whichever of the two positions was given wins.
            PendingAuto => Same(m_AnchoredPosition, Vector2.zero) && !Same(lp, Vector2.zero),
            // Laid out before: a local position moved since then by someone else wins.
            _ => !Same(lp, appliedLocal),
        };
        Vector2 target;
        if (adopt)
        {
            Vector2 basis = pending == PendingNone ? appliedRef : r;
            m_AnchoredPosition = lp - basis;
            target = Same(basis, r) ? lp : r + m_AnchoredPosition;
        }
        else target = r + m_AnchoredPosition;
        pending = PendingNone;
        appliedLocal = target;
        appliedRef = r;
        if (!Same(target, lp)) localPosition = new Vector3(target.x, target.y, lp3.z);
    }

    /// <summary>Syncs the ancestors from the top down, then this transform.</summary>
    internal void EnsureLaidOut()
    {
        if (parent is RectTransform p) p.EnsureLaidOut();
        SyncSelf();
    }

    internal void SyncChildren()
    {
        foreach (var c in children) SyncTree(c, keepAnchored: false);
    }

    // The parent rectangle and own version this subtree was last synced with while inactive (see SyncResting).
    private Rect restingIn;
    private int restingVersion = -1;

    /// <summary>
    /// Syncs an inactive subtree for the layout pass, unless it was synced in the same parent rectangle and
    /// nothing moved its root since: a hidden menu is not walked again every pass. Whatever changes a rect's
    /// fields syncs that rect's subtree on the spot, and the subtree is laid out in full once it is active.
    /// </summary>
    internal static void SyncResting(Transform t, Rect parentRect)
    {
        if (t is not RectTransform rt)
        {
            SyncTree(t, keepAnchored: false);
            return;
        }
        if (rt.pending == PendingNone && rt.restingVersion == rt.version && rt.restingIn == parentRect) return;
        SyncTree(rt, keepAnchored: false);
        rt.restingIn = parentRect;
        rt.restingVersion = rt.version;
    }

    internal static void SyncTree(Transform t, bool keepAnchored)
    {
        if (t is RectTransform rt)
        {
            if (keepAnchored) rt.pending = PendingKeep;
            rt.SyncSelf();
        }
        foreach (var c in t.children) SyncTree(c, keepAnchored);
    }

    /// <summary>
    /// Used by layout groups: anchors the rectangle to the parent's upper-left corner and places it at a distance
    /// from the parent's left (axis 0) or top (axis 1) edge, optionally with a size along that axis.
    /// </summary>
    internal void SetDrivenAlongAxis(int axis, float pos, float size, bool setSize)
    {
        float ap = axis == 0 ? pos + size * m_Pivot[axis] : -pos - size * (1f - m_Pivot[axis]);
        var lp = localPosition;
        // Already in place (the usual case from one frame to the next) and not moved by anyone since.
        if (pending == PendingNone && lp.x == appliedLocal.x && lp.y == appliedLocal.y &&
            m_AnchorMin.x == 0f && m_AnchorMin.y == 1f && m_AnchorMax.x == 0f && m_AnchorMax.y == 1f &&
            m_AnchoredPosition[axis] == ap && (!setSize || m_SizeDelta[axis] == size))
            return;
        SyncSelf();
        var oldMin = m_AnchorMin; var oldMax = m_AnchorMax; var oldSize = m_SizeDelta;
        m_AnchorMin = new Vector2(0f, 1f);
        m_AnchorMax = new Vector2(0f, 1f);
        if (setSize) m_SizeDelta[axis] = size;
        m_AnchoredPosition[axis] = ap;
        SyncSelf();
        if (!Same(oldMin, m_AnchorMin) || !Same(oldMax, m_AnchorMax) || !Same(oldSize, m_SizeDelta)) SyncChildren();
    }

    /// <summary>Used by layout groups: sets the size without moving the pivot.</summary>
    internal void SetDrivenSize(Vector2 size)
    {
        if (Same(m_SizeDelta, size) && Same(m_AnchorMin, m_AnchorMax)) return;
        SyncSelf();
        var parentSize = ParentSize();
        m_SizeDelta = size - parentSize * (m_AnchorMax - m_AnchorMin);
        SyncSelf();
        SyncChildren();
    }

    /// <summary>Used by the canvas: places a root canvas rectangle over the whole screen in canvas units.</summary>
    internal void DriveAsRootCanvas(Vector2 size)
    {
        bool sizeChanged = !Same(m_SizeDelta, size) || !Same(m_AnchorMin, Vector2.zero) || !Same(m_AnchorMax, Vector2.zero) ||
                           !Same(m_Pivot, new Vector2(0.5f, 0.5f));
        m_AnchorMin = Vector2.zero;
        m_AnchorMax = Vector2.zero;
        m_Pivot = new Vector2(0.5f, 0.5f);
        m_SizeDelta = size;
        // World space of a root canvas is canvas units with the origin at the screen's lower-left corner.
        var centre = new Vector3(size.x * 0.5f, size.y * 0.5f, position.z);
        if (rotation.angle != 0f) rotation = new Quaternion(0f);
        var ls = lossyScale;
        if (ls.x != 1f || ls.y != 1f)
        {
            var ps = parent?.lossyScale ?? Vector3.one;
            localScale = new Vector3(ps.x != 0 ? 1f / ps.x : 1f, ps.y != 0 ? 1f / ps.y : 1f, localScale.z);
        }
        var wp = position;
        if (wp.x != centre.x || wp.y != centre.y) position = centre;
        pending = PendingAdopt;
        SyncSelf();
        if (sizeChanged) SyncChildren();
    }

    /// <inheritdoc/>
    protected override void OnParentChanged()
    {
        // Reparenting that kept the world position moved the local position: take it over relative to the new
        // parent. Reparenting that kept the local values keeps the anchored position.
        var lp = localPosition;
        if (pending == PendingNone) pending = Same(new Vector2(lp.x, lp.y), appliedLocal) ? PendingKeep : PendingAdopt;
        SyncTree(this, keepAnchored: false);
    }

    internal override void CopyContentFrom(Transform src, Dictionary<EngineObject, EngineObject> map)
    {
        base.CopyContentFrom(src, map);
        // A copy is laid out from its copied rect fields.
        pending = PendingKeep;
    }

    internal override void HandOverTo(Transform other)
    {
        base.HandOverTo(other);
        if (other is RectTransform rt) rt.pending = PendingAuto;
    }
}
