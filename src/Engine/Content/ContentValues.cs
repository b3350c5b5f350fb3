using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Content;

/// <summary>
/// Which field types content can carry, and the shared rules of the reader and the writer: content fields
/// by name, how a fresh record is made, and deep equality (used to leave defaults out).
/// </summary>
internal static class ContentValues
{
    private static readonly Dictionary<Type, Dictionary<string, FieldInfo>> fieldMaps = new();
    private static readonly Dictionary<Type, bool> supported = new();

    /// <summary>Content fields of a type by code name (public, or [SerializeField]; see <see cref="Cloner.ContentFields"/>).</summary>
    public static Dictionary<string, FieldInfo> FieldMap(Type t)
    {
        lock (fieldMaps)
        {
            if (fieldMaps.TryGetValue(t, out var m)) return m;
            m = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            // A derived class may hide a base field with the same name; the most derived one wins.
            foreach (var f in Cloner.ContentFields(t)) m[f.Name] = f;
            fieldMaps[t] = m;
            return m;
        }
    }

    public static bool IsInteger(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte) ||
        t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort);

    public static bool IsScalar(Type t) =>
        t == typeof(bool) || IsInteger(t) || t == typeof(float) || t == typeof(double) || t == typeof(decimal) ||
        t == typeof(char) || t == typeof(string) || t.IsEnum || t == typeof(Vector2) || t == typeof(Vector3) ||
        t == typeof(Color) || t == typeof(Rect) || t == typeof(Quaternion) || t == typeof(LayerMask);

    /// <summary>Element type of T[] or List&lt;T&gt;, or null.</summary>
    public static Type? ElementOf(Type t)
    {
        if (t.IsArray) return t.GetArrayRank() == 1 ? t.GetElementType() : null;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>A [Serializable] class or struct whose content fields are read and written by name.</summary>
    public static bool IsRecord(Type t) =>
        Cloner.IsRecord(t) && !t.IsPrimitive && !t.IsEnum && t != typeof(string) && ElementOf(t) is null &&
        !typeof(Delegate).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && !IsScalar(t) &&
        Nullable.GetUnderlyingType(t) is null && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    /// <summary>Whether content can express values of the type.</summary>
    public static bool IsSupported(Type t)
    {
        lock (supported)
        {
            if (supported.TryGetValue(t, out bool s)) return s;
            // Assume yes while looking, so a record that contains a list of itself terminates.
            supported[t] = true;
            s = Compute(t);
            supported[t] = s;
            return s;
        }
    }

    private static bool Compute(Type t)
    {
        if (IsScalar(t) || typeof(EngineObject).IsAssignableFrom(t)) return true;
        if (Nullable.GetUnderlyingType(t) is { } u) return IsSupported(u);
        if (ElementOf(t) is { } e) return IsSupported(e);
        if (t.IsArray) return false;
        return IsRecord(t);
    }

    /// <summary>A record as the reader starts it before applying a JSON object: its own defaults.</summary>
    public static object NewRecord(Type t)
    {
        if (t.IsValueType) return Activator.CreateInstance(t)!;
        var ctor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return ctor is not null ? ctor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(t);
    }

    /// <summary>
    /// Deep equality of content values: floats by bits (so -0 and NaN round-trip), engine objects by
    /// identity, lists and records element by element.
    /// </summary>
    public static bool DeepEqual(object? a, object? b)
    {
        if (a is null || b is null)
        {
            bool an = a is null || (a is EngineObject ea && ea.IsDestroyed);
            bool bn = b is null || (b is EngineObject eb && eb.IsDestroyed);
            return an && bn;
        }
        if (a is EngineObject || b is EngineObject) return ReferenceEquals(a, b);
        var t = a.GetType();
        if (t != b.GetType()) return false;
        switch (a)
        {
            case float fa: return BitConverter.SingleToInt32Bits(fa) == BitConverter.SingleToInt32Bits((float)b);
            case double da: return BitConverter.DoubleToInt64Bits(da) == BitConverter.DoubleToInt64Bits((double)b);
            case string: return (string)a == (string)b;
            case Vector2 v2: { var w = (Vector2)b; return Bits(v2.x, w.x) && Bits(v2.y, w.y); }
            case Vector3 v3: { var w = (Vector3)b; return Bits(v3.x, w.x) && Bits(v3.y, w.y) && Bits(v3.z, w.z); }
            case Color c: { var d = (Color)b; return Bits(c.r, d.r) && Bits(c.g, d.g) && Bits(c.b, d.b) && Bits(c.a, d.a); }
            case Rect r: { var s = (Rect)b; return Bits(r.x, s.x) && Bits(r.y, s.y) && Bits(r.width, s.width) && Bits(r.height, s.height); }
            case Quaternion q: return Bits(q.angle, ((Quaternion)b).angle);
            case LayerMask m: return m.value == ((LayerMask)b).value;
        }
        if (t.IsPrimitive || t.IsEnum || t == typeof(decimal)) return a.Equals(b);
        if (a is IList la && ElementOf(t) is not null)
        {
            var lb = (IList)b;
            if (la.Count != lb.Count) return false;
            for (int i = 0; i < la.Count; i++) if (!DeepEqual(la[i], lb[i])) return false;
            return true;
        }
        if (IsRecord(t))
        {
            foreach (var f in FieldMap(t).Values)
                if (IsSupported(f.FieldType) && !DeepEqual(f.GetValue(a), f.GetValue(b))) return false;
            return true;
        }
        return Equals(a, b);
    }

    private static bool Bits(float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y);
}
