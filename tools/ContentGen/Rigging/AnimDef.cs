/*
 * Collects the timelines of one animation through chained calls, each of which returns the same
 * object. Bone keys are grouped by bone and then by kind ("rotate", "translate", "scale"), while
 * attachments and colours are grouped by slot. Every method leaves its list in time order, which
 * RigPoser relies on when it searches for the keys around a moment. Bone and slot names are not
 * checked here but in RigModel.Validate, once the keys are in place.
 */
using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen.Rigging;

/// <summary>A keyframe: time, one or two values and the curve to the next key ("linear", "stepped", a named ease or bezier).</summary>
public sealed record Key(float Time, float A, float B, object Curve);

/// <summary>An animation under construction. Values are offsets from the set-up pose (scale: factors).</summary>
public sealed class AnimDef
{
    public string Name { get; }
    public float Duration { get; }
    /// <summary>
    /// The inner key is the kind string that RigPoser switches on. Ordinal order makes enumeration
    /// independent of culture and of the order of calls.
    /// </summary>
    public SortedDictionary<string, SortedDictionary<string, List<Key>>> BoneKeys { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, List<(float time, string? name)>> AttachmentKeys { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, List<(float time, Rgba color, object curve)>> ColorKeys { get; } = new(StringComparer.Ordinal);
    public List<(float time, string name, int? value)> Events { get; } = new();

    public AnimDef(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    /// <summary>
    /// Returns the live list, creating it on first use, so repeated calls for one bone add to the
    /// same timeline. That is how segments of one timeline can get different curves.
    /// </summary>
    private List<Key> List(string bone, string kind)
    {
        if (!BoneKeys.TryGetValue(bone, out var kinds)) BoneKeys[bone] = kinds = new SortedDictionary<string, List<Key>>(StringComparer.Ordinal);
        if (!kinds.TryGetValue(kind, out var keys)) kinds[kind] = keys = new List<Key>();
        return keys;
    }

    /// <summary>Rotation keys as (time, degrees) pairs with one curve for every segment.</summary>
    public AnimDef Rotate(string bone, object curve, params float[] timeValue)
    {
        var keys = List(bone, "rotate");
        // Needs an even number of values: 0, 0, 0.5, 30 gives keys of 0 degrees at 0 and 30
        // degrees at 0.5. B is unused for rotation.
        for (int i = 0; i < timeValue.Length; i += 2) keys.Add(new Key(timeValue[i], timeValue[i + 1], 0, curve));
        Sort(keys);
        return this;
    }

    /// <summary>Translation keys as (time, x, y) triples.</summary>
    public AnimDef Move(string bone, object curve, params float[] txy)
    {
        var keys = List(bone, "translate");
        // Needs a multiple of three values; a leftover one would index past the end of the array.
        for (int i = 0; i < txy.Length; i += 3) keys.Add(new Key(txy[i], txy[i + 1], txy[i + 2], curve));
        Sort(keys);
        return this;
    }

    /// <summary>Scale keys as (time, x, y) triples.</summary>
    public AnimDef Scale(string bone, object curve, params float[] txy)
    {
        var keys = List(bone, "scale");
        for (int i = 0; i < txy.Length; i += 3) keys.Add(new Key(txy[i], txy[i + 1], txy[i + 2], curve));
        Sort(keys);
        return this;
    }

    /// <summary>A looping rotation wave: keys at even steps through the values, ending where it began.</summary>
    public AnimDef RotateLoop(string bone, params float[] values) => Loop(bone, "rotate", values.Select(v => (v, 0f)).ToArray());

    public AnimDef MoveLoop(string bone, params (float x, float y)[] values) => Loop(bone, "translate", values);

    public AnimDef ScaleLoop(string bone, params (float x, float y)[] values) => Loop(bone, "scale", values);

    /// <summary>
    /// Spreads n values over n equal steps and repeats the first at Duration, so the loop closes
    /// without a jump: three values over 1.2 give keys at 0, 0.4, 0.8 and 1.2. At least one value
    /// is required, as the index is taken modulo the count.
    /// </summary>
    private AnimDef Loop(string bone, string kind, (float a, float b)[] values)
    {
        var keys = List(bone, kind);
        // Unlike Rotate, Move and Scale, a loop replaces earlier keys of its kind. The new keys
        // are made in time order, so no sort follows.
        keys.Clear();
        for (int i = 0; i <= values.Length; i++)
        {
            var v = values[i % values.Length];
            keys.Add(new Key(Duration * i / values.Length, v.a, v.b, "sine"));
        }
        return this;
    }

    /// <summary>
    /// A null name empties the slot from that time on.
    /// </summary>
    public AnimDef Attachment(string slot, params (float time, string? name)[] keys)
    {
        if (!AttachmentKeys.TryGetValue(slot, out var list)) AttachmentKeys[slot] = list = new();
        list.AddRange(keys);
        list.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>
    /// The curve applies to all keys of this call; call again for the same slot to use another.
    /// </summary>
    public AnimDef Color(string slot, object curve, params (float time, Rgba color)[] keys)
    {
        if (!ColorKeys.TryGetValue(slot, out var list)) ColorKeys[slot] = list = new();
        foreach (var (t, c) in keys) list.Add((t, c, curve));
        list.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public AnimDef Event(float time, string name, int? value = null)
    {
        Events.Add((time, name, value));
        Events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>
    /// List.Sort is not stable, so keys with equal times may end up in either order.
    /// </summary>
    private static void Sort(List<Key> keys) => keys.Sort((a, b) => a.Time.CompareTo(b.Time));
}
