using System.Collections;
using M = System.Numerics.Matrix3x2;

namespace GottaGo.Engine.Core;

/// <summary>
/// Position (x, y and a z used for ordering), rotation about z in degrees, scale, parent and sibling order.
/// World values are composed through the parents; the world matrix is cached and rebuilt on change.
/// Enumerating a transform yields its children (a snapshot, so the loop may reparent or destroy them).
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 localPos;
    private float localAngle;
    private Vector3 localScl = Vector3.one;
    private Transform? parentTransform;
    internal readonly List<Transform> children = new();
    private M worldMatrix = M.Identity;
    private bool worldDirty = true;
    private float worldAngle;
    private float worldZ;
    private Vector3 worldScale = Vector3.one;

    /// <summary>Increases on every change of this transform or an ancestor; systems use it to sync bodies.</summary>
    public int version { get; private set; }

    /// <summary>Set on any change; cleared by whoever consumes it.</summary>
    public bool hasChanged { get; set; }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    /// <summary>The topmost transform above this one.</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    /// <summary>Number of children.</summary>
    public int childCount => children.Count;

    /// <summary>The child at the index, in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; Invalidate(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; Invalidate(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => new(localAngle);
        set { localAngle = value.angle; Invalidate(); }
    }

    /// <summary>Rotation relative to the parent, as Euler angles.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0, 0, Mathf.Repeat(localAngle, 360f));
        set { localAngle = value.z; Invalidate(); }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 position
    {
        get
        {
            if (parentTransform is null) return localPos;
            EnsureWorld();
            return new Vector3(worldMatrix.M31, worldMatrix.M32, worldZ);
        }
        set
        {
            if (parentTransform is null) { localPos = value; Invalidate(); return; }
            var p = parentTransform.InverseTransformPoint(value);
            localPos = new Vector3(p.x, p.y, value.z - parentTransform.position.z);
            Invalidate();
        }
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion rotation
    {
        get { EnsureWorld(); return new Quaternion(worldAngle); }
        set
        {
            float parentAngle = parentTransform?.rotation.angle ?? 0f;
            localAngle = value.angle - parentAngle;
            Invalidate();
        }
    }

    /// <summary>Rotation in the world, as Euler angles.</summary>
    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = new Quaternion(value.z);
    }

    /// <summary>Product of the scales up the hierarchy.</summary>
    public Vector3 lossyScale { get { EnsureWorld(); return worldScale; } }

    /// <summary>The object's right direction in the world.</summary>
    public Vector3 right => rotation * Vector3.right;
    /// <summary>The object's up direction in the world.</summary>
    public Vector3 up => rotation * Vector3.up;

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public M localToWorldMatrix { get { EnsureWorld(); return worldMatrix; } }

    /// <summary>The matrix from world to local coordinates.</summary>
    public M worldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            return M.Invert(worldMatrix, out var inv) ? inv : M.Identity;
        }
    }

    /// <summary>A local point in world coordinates.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.x, local.y), worldMatrix);
        return new Vector3(p.X, p.Y, worldZ + local.z);
    }

    /// <summary>A world point in local coordinates.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(world.x, world.y), worldToLocalMatrix);
        return new Vector3(p.X, p.Y, world.z - worldZ);
    }

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;

    /// <summary>A world direction in local coordinates (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => new Quaternion(-rotation.angle) * d;

    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 v)
    {
        EnsureWorld();
        var p = System.Numerics.Vector2.TransformNormal(new System.Numerics.Vector2(v.x, v.y), worldMatrix);
        return new Vector3(p.X, p.Y, v.z);
    }

    /// <summary>A world vector in local coordinates (rotation and scale).</summary>
    public Vector3 InverseTransformVector(Vector3 v)
    {
        var p = System.Numerics.Vector2.TransformNormal(new System.Numerics.Vector2(v.x, v.y), worldToLocalMatrix);
        return new Vector3(p.X, p.Y, v.z);
    }

    /// <summary>Moves by the world offset.</summary>
    public void Translate(Vector3 delta) => position += delta;
    /// <summary>Moves by the world offset.</summary>
    public void Translate(float x, float y, float z = 0) => position += new Vector3(x, y, z);

    /// <summary>Adds degrees about z to the local rotation.</summary>
    public void Rotate(float xAngle, float yAngle, float zAngle) { localAngle += zAngle; Invalidate(); }
    /// <summary>Rotates by the Euler angles (z).</summary>
    public void Rotate(Vector3 euler) => Rotate(euler.x, euler.y, euler.z);

    /// <summary>Sets the world position and rotation.</summary>
    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }

    /// <summary>Moves under a new parent (null: a root), keeping the world pose.</summary>
    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves under a new parent (null = scene root), keeping the world pose unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {name} under its own descendant {newParent.name}");
        Vector3 wp = position;
        float wa = rotation.angle;
        Vector3 ws = lossyScale;
        var rt = gameObject.runtime;
        if (parentTransform is not null) parentTransform.children.Remove(this);
        else gameObject.scene.RemoveRoot(gameObject);
        parentTransform = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            // The whole subtree moves to the parent's scene, not just this object.
            Scene.SetSceneRecursive(this, newParent.gameObject.scene);
        }
        else gameObject.scene.AddRoot(gameObject);
        if (worldPositionStays)
        {
            worldDirty = true;
            position = wp;
            rotation = new Quaternion(wa);
            var ps = newParent?.lossyScale ?? Vector3.one;
            localScl = new Vector3(Div(ws.x, ps.x), Div(ws.y, ps.y), Div(ws.z, ps.z));
        }
        Invalidate();
        rt.RefreshActivation(gameObject);
        OnParentChanged();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>Called after the parent changed; UI transforms use it to re-layout.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>True when this is <paramref name="other"/> or under it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Position among the parent's children.</summary>
    public int GetSiblingIndex() =>
        parentTransform is not null ? parentTransform.children.IndexOf(this) : gameObject.scene.RootIndexOf(gameObject);

    /// <summary>Moves to a position among the parent's children (drawn and laid out in that order).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentTransform is not null)
        {
            var list = parentTransform.children;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else gameObject.scene.SetRootIndex(gameObject, index);
        OnSiblingOrderChanged();
    }

    /// <summary>Moves to the front of the parent's children.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);
    /// <summary>Moves to the back of the parent's children (drawn last).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called when this transform's sibling order changed.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Finds a descendant by a path of child names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (var part in path.Split('/'))
        {
            if (cur is null) return null;
            Transform? next = null;
            foreach (var c in cur.children) if (c.gameObject.name == part && !c.IsDestroyed) { next = c; break; }
            cur = next;
        }
        return cur;
    }

    /// <summary>Makes every child a root object.</summary>
    public void DetachChildren()
    {
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>The children, in sibling order (a copy: the loop may change them).</summary>
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)children.ToArray()).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Invalidate()
    {
        worldDirty = true;
        version++;
        hasChanged = true;
        foreach (var c in children) c.Invalidate();
    }

    private void EnsureWorld()
    {
        if (!worldDirty) return;
        var local = M.CreateScale(localScl.x, localScl.y) * M.CreateRotation(localAngle * Mathf.Deg2Rad) *
                    M.CreateTranslation(localPos.x, localPos.y);
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldAngle = localAngle;
            worldZ = localPos.z;
            worldScale = localScl;
        }
        else
        {
            parentTransform.EnsureWorld();
            worldMatrix = local * parentTransform.worldMatrix;
            worldAngle = parentTransform.worldAngle + localAngle;
            worldZ = parentTransform.worldZ + localPos.z;
            var ps = parentTransform.worldScale;
            worldScale = new Vector3(ps.x * localScl.x, ps.y * localScl.y, ps.z * localScl.z);
        }
        worldDirty = false;
    }

    /// <summary>Moves pose, parent and children to a replacement transform of another type.</summary>
    internal virtual void HandOverTo(Transform other)
    {
        other.localPos = localPos;
        other.localAngle = localAngle;
        other.localScl = localScl;
        other.parentTransform = parentTransform;
        if (parentTransform is not null)
        {
            int i = parentTransform.children.IndexOf(this);
            parentTransform.children[i] = other;
        }
        foreach (var c in children)
        {
            c.parentTransform = other;
            other.children.Add(c);
        }
        children.Clear();
        other.Invalidate();
    }

    /// <summary>Copies the local pose (clone and content loading).</summary>
    internal void CopyPoseFrom(Transform src)
    {
        localPos = src.localPos;
        localAngle = src.localAngle;
        localScl = src.localScl;
        Invalidate();
    }

    /// <summary>Raw parent link used while building a hierarchy (no activation refresh).</summary>
    internal void AttachChildRaw(Transform child)
    {
        child.parentTransform = this;
        children.Add(child);
        child.gameObject.scene = gameObject.scene;
        child.Invalidate();
    }

    /// <summary>Copies content fields of transform subclasses (rect transform anchors and the like).</summary>
    internal virtual void CopyContentFrom(Transform src, Dictionary<EngineObject, EngineObject> map)
    {
        if (GetType() != typeof(Transform)) Cloner.CopyFields(src, this, map);
    }
}
