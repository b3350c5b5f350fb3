using System.Runtime.InteropServices;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Hosts.Raylib;

/// <summary>
/// The drawing commands of one retained screen frame in submission order: clears and triangle lists with
/// their texture, blend mode, clip and pixel bounds. Two records are compared to find the parts of the
/// viewport whose picture changed between frames.
/// </summary>
internal sealed class FrameRecord
{
    /// <summary>Most separate changed rectangles kept; more are merged into the nearest.</summary>
    public const int MaxDamage = 4;

    internal struct Command
    {
        public bool clear;
        public uint texture;
        public bool flip;
        // Tells apart the contents a texture id had (uploads, renders into a target, mipmaps).
        public long stamp;
        public BlendMode blend;
        public bool hasClip;
        public Rect clip;
        public Color clearColor;
        public int start, count;
        public Rect bounds;
    }

    public readonly List<Command> commands = new();
    public Vertex2D[] vertices = new Vertex2D[8192];
    public int vertexCount;

    public void Clear()
    {
        commands.Clear();
        vertexCount = 0;
    }

    public ReadOnlySpan<Vertex2D> VerticesOf(in Command c) => vertices.AsSpan(c.start, c.count);

    public void AddClear(Color color, Rect? clip, int width, int height)
    {
        var bounds = clip ?? new Rect(0, 0, width, height);
        if (bounds.width <= 0 || bounds.height <= 0) return;
        commands.Add(new Command { clear = true, clearColor = color, hasClip = clip.HasValue, clip = clip ?? default, bounds = bounds });
    }

    public void AddTriangles(uint texture, bool flip, long stamp, BlendMode blend, Rect? clip, ReadOnlySpan<Vertex2D> v)
    {
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        foreach (ref readonly var p in v)
        {
            float x = p.position.x, y = p.position.y;
            if (x < x0) x0 = x;
            if (x > x1) x1 = x;
            if (y < y0) y0 = y;
            if (y > y1) y1 = y;
        }
        // A pixel more each way covers the edge pixels that antialiased filtering touches.
        var bounds = Rect.MinMaxRect(MathF.Floor(x0) - 1, MathF.Floor(y0) - 1, MathF.Ceiling(x1) + 1, MathF.Ceiling(y1) + 1);
        if (clip is { } c) bounds = Intersect(bounds, c);
        if (!(bounds.width > 0 && bounds.height > 0)) return;
        if (vertexCount + v.Length > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + v.Length));
        v.CopyTo(vertices.AsSpan(vertexCount));
        commands.Add(new Command
        {
            texture = texture, flip = flip, stamp = stamp, blend = blend, hasClip = clip.HasValue, clip = clip ?? default,
            start = vertexCount, count = v.Length, bounds = bounds,
        });
        vertexCount += v.Length;
    }

    /// <summary>Whether command <paramref name="i"/> of this frame draws exactly what command <paramref name="j"/> of the other did.</summary>
    public bool Same(int i, FrameRecord other, int j)
    {
        var a = commands[i];
        var b = other.commands[j];
        if (a.clear != b.clear || a.texture != b.texture || a.flip != b.flip || a.stamp != b.stamp || a.blend != b.blend
            || a.hasClip != b.hasClip || a.count != b.count || a.bounds != b.bounds) return false;
        if (a.hasClip && a.clip != b.clip) return false;
        if (a.clear) return a.clearColor == b.clearColor;
        return MemoryMarshal.AsBytes(VerticesOf(a)).SequenceEqual(MemoryMarshal.AsBytes(other.VerticesOf(b)));
    }

    /// <summary>
    /// The rectangles (target pixels) where this frame's picture may differ from the one <paramref name="before"/>
    /// drew: the bounds, old and new, of every command that is not the same. Commands that match at the
    /// start and at the end are paired in order; a middle of equal length is compared pair by pair, a middle
    /// that grew or shrank counts whole. Returns how many commands at the start are the same as before.
    /// </summary>
    public int Damage(FrameRecord before, List<Rect> damage)
    {
        damage.Clear();
        int n = commands.Count, m = before.commands.Count;
        int head = 0;
        while (head < n && head < m && Same(head, before, head)) head++;
        int tail = 0;
        while (tail < n - head && tail < m - head && Same(n - 1 - tail, before, m - 1 - tail)) tail++;
        int midNew = n - head - tail, midOld = m - head - tail;
        if (midNew == midOld)
        {
            for (int k = head; k < head + midNew; k++)
                if (!Same(k, before, k))
                {
                    Add(damage, commands[k].bounds);
                    Add(damage, before.commands[k].bounds);
                }
            return head;
        }
        for (int k = head; k < head + midNew; k++) Add(damage, commands[k].bounds);
        for (int k = head; k < head + midOld; k++) Add(damage, before.commands[k].bounds);
        return head;
    }

    /// <summary>Adds a rectangle to a short list, merging it with rectangles it overlaps and the nearest past the limit.</summary>
    internal static void Add(List<Rect> damage, Rect r)
    {
        if (!(r.width > 0 && r.height > 0)) return;
        for (int i = 0; i < damage.Count; i++)
        {
            if (!Overlaps(damage[i], r)) continue;
            var merged = Union(damage[i], r);
            damage.RemoveAt(i);
            // The grown rectangle may now overlap others.
            Add(damage, merged);
            return;
        }
        damage.Add(r);
        if (damage.Count <= MaxDamage) return;
        // Merge the pair whose union adds the least area.
        int bi = 0, bj = 1;
        float best = float.PositiveInfinity;
        for (int i = 0; i < damage.Count; i++)
            for (int j = i + 1; j < damage.Count; j++)
            {
                var u = Union(damage[i], damage[j]);
                float cost = u.width * u.height - damage[i].width * damage[i].height - damage[j].width * damage[j].height;
                if (cost < best) { best = cost; bi = i; bj = j; }
            }
        var pair = Union(damage[bi], damage[bj]);
        damage.RemoveAt(bj);
        damage.RemoveAt(bi);
        Add(damage, pair);
    }

    internal static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    internal static Rect Union(Rect a, Rect b) =>
        Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 > x0 && y1 > y0 ? Rect.MinMaxRect(x0, y0, x1, y1) : default;
    }
}
