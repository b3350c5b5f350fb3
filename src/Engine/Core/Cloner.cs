using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

// SYSLIB0050: [Serializable] and [NonSerialized] are read only as content markers (which records are
// copied, which fields are skipped); no formatter-based serialisation happens.
#pragma warning disable SYSLIB0050

namespace GottaGo.Engine.Core;

/// <summary>
/// Copies an object hierarchy with its components. Content fields (public fields and [SerializeField]
/// fields, not [NonSerialized]) are copied; references to objects and components inside the copied
/// hierarchy are pointed at their copies, references outside it are kept; lists, arrays and plain
/// serialisable records are copied deeply. Hooks run after the whole copy exists.
/// </summary>
public static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>Content fields of a type, base class fields first.</summary>
    public static FieldInfo[] ContentFields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            var chain = new Stack<Type>();
            for (var x = t; x is not null && x != typeof(Component) && x != typeof(object); x = x.BaseType) chain.Push(x);
            foreach (var x in chain)
            {
                foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if ((fi.Attributes & FieldAttributes.NotSerialized) != 0 || fi.IsInitOnly || fi.IsLiteral) continue;
                    if (fi.GetCustomAttribute<CompilerGeneratedAttribute>() is not null) continue;
                    if (!fi.IsPublic && fi.GetCustomAttribute<SerializeField>() is null) continue;
                    if (typeof(Delegate).IsAssignableFrom(fi.FieldType)) continue;
                    list.Add(fi);
                }
            }
            f = list.ToArray();
            fieldCache[t] = f;
            return f;
        }
    }

    /// <summary>
    /// A deep copy of <paramref name="original"/> under <paramref name="parent"/>, at the pose when one is given.
    /// </summary>
    public static GameObject Clone(GameObject original, Transform? parent, (Vector3 pos, float rot)? pose)
    {
        var rt = Runtime.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy = rt.BuildSuspended(() =>
        {
            var c = CopyTree(original, null, map);
            // Fields are copied once every copy exists, so inner references can be remapped.
            foreach (var (src, dst) in map)
                if (src is Component sc && sc is not Transform) CopyFields(sc, (Component)dst, map);
            foreach (var (src, dst) in map)
                if (src is Transform st) ((Transform)dst).CopyContentFrom(st, map);
            if (parent is not null) c.transform.SetParent(parent, false);
            if (pose is { } p)
            {
                c.transform.position = p.pos;
                c.transform.rotation = new Quaternion(p.rot);
            }
            return c;
        }, c => c);
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(src.name, src.transform.GetType(), src.activeSelf) { tag = src.tag, layer = src.layer };
        map[src] = go;
        map[src.transform] = go.transform;
        go.transform.CopyPoseFrom(src.transform);
        if (parent is not null)
        {
            go.scene.RemoveRoot(go);
            parent.AttachChildRaw(go.transform);
        }
        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var nc = go.AddComponent(c.GetType());
            nc.enabled = c.enabled;
            map[c] = nc;
        }
        foreach (var child in src.transform.children)
            if (!child.IsDestroyed) CopyTree(child.gameObject, go.transform, map);
        return go;
    }

    /// <summary>Copies the content fields of one component onto another of the same type.</summary>
    public static void CopyFields(object src, object dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in ContentFields(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map));
    }

    private static object? CopyValue(object? v, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
        }
        var t = v.GetType();
        if (t.IsPrimitive || t.IsEnum) return v;
        if (t.IsArray)
        {
            var a = (Array)v;
            var et = t.GetElementType()!;
            var na = Array.CreateInstance(et, a.Length);
            for (int i = 0; i < a.Length; i++) na.SetValue(CopyValue(a.GetValue(i), et, map), i);
            return na;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = t.GetGenericArguments()[0];
            var nl = (IList)Activator.CreateInstance(t)!;
            foreach (var e in (IList)v) nl.Add(CopyValue(e, et, map));
            return nl;
        }
        if (t.IsValueType)
        {
            // Structs with reference fields (rare) are copied field by field.
            if (IsRecord(t) && ContentFields(t).Any(f => !f.FieldType.IsValueType))
            {
                object boxed = v;
                object copy = RuntimeHelpers.GetUninitializedObject(t);
                CopyFields(boxed, copy, map);
                return copy;
            }
            return v;
        }
        if (IsRecord(t) && t.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(t)!;
            CopyFields(v, copy, map);
            return copy;
        }
        // Anything else (dictionaries, service objects) is shared by reference.
        return v;
    }

    /// <summary>Plain records marked [Serializable] are content and are copied deeply.</summary>
    public static bool IsRecord(Type t) => (t.Attributes & TypeAttributes.Serializable) != 0 && !typeof(EngineObject).IsAssignableFrom(t);
}
