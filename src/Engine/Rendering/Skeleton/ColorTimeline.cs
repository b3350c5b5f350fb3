using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>A slot's tint (red, green, blue, alpha), replacing its set-up colour.</summary>
public sealed class ColorTimeline : Timeline
{
    /// <summary>The slot whose colour changes.</summary>
    public int SlotIndex { get; }
    /// <summary>The colour at each key.</summary>
    public Color[] Colors { get; }
    /// <summary>How each key eases into the next.</summary>
    public Curve[] Curves { get; }

    /// <summary>Colour changes of a slot at key times.</summary>
    public ColorTimeline(int slotIndex, float[] times, Color[] colors, Curve[] curves) : base(times)
    {
        SlotIndex = slotIndex;
        Colors = colors;
        Curves = curves;
    }

    /// <inheritdoc/>
    public override int PropertyId => (KindColor << 24) | SlotIndex;

    /// <summary>The colour at the time.</summary>
    public Color ValueAt(float time)
    {
        var (f, k) = Locate(time, Curves);
        // Returning here avoids reading Colors[f + 1], which does not exist for the last key.
        if (k == 0f) return Colors[f];
        var a = Colors[f];
        var b = Colors[f + 1];
        return new Color(a.r + (b.r - a.r) * k, a.g + (b.g - a.g) * k, a.b + (b.b - a.b) * k, a.a + (b.a - a.a) * k);
    }

    /// <inheritdoc/>
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[SlotIndex];
        slot.animated |= Slot.AnimColor;
        var c = ValueAt(time);
        if (alpha >= 1f) { slot.Color = c; return; }
        var s = slot.Color;
        slot.Color = new Color(s.r + (c.r - s.r) * alpha, s.g + (c.g - s.g) * alpha, s.b + (c.b - s.b) * alpha, s.a + (c.a - s.a) * alpha);
    }

    internal override void Accumulate(Skeleton skeleton, float time, float weight, PoseSnapshot basePose)
    {
        var slot = skeleton.Slots[SlotIndex];
        slot.animated |= Slot.AnimColor;
        var c = ValueAt(time);
        var b = basePose.color[SlotIndex];
        var s = slot.Color;
        // The difference is taken from the snapshot, not the live colour, so earlier contributions
        // do not alter this one: base red 0.2, keyed red 1 and weight 0.5 add 0.4.
        slot.Color = new Color(s.r + (c.r - b.r) * weight, s.g + (c.g - b.g) * weight, s.b + (c.b - b.b) * weight, s.a + (c.a - b.a) * weight);
    }
}
