namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Changes the order slots are drawn in: each key lists every slot index back to front, or null for the set-up order.</summary>
public sealed class DrawOrderTimeline : Timeline
{
    /// <summary>The slot draw order at each key (null: the set-up order).</summary>
    public int[]?[] Orders { get; }

    /// <summary>Draw-order changes at key times.</summary>
    public DrawOrderTimeline(float[] times, int[]?[] orders) : base(times) => Orders = orders;

    /// <inheritdoc/>
    public override int PropertyId => KindDrawOrder << 24;

    /// <inheritdoc/>
    public override bool IsDiscrete => true;

    /// <inheritdoc/>
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        int f = FrameAt(time);
        var order = Orders[f < 0 ? 0 : f];
        skeleton.drawOrderAnimated = true;
        var drawOrder = skeleton.DrawOrder;
        var slots = skeleton.Slots;
        if (order is null)
        {
            for (int i = 0; i < slots.Count; i++) drawOrder[i] = slots[i];
            return;
        }
        for (int i = 0; i < order.Length; i++) drawOrder[i] = slots[order[i]];
    }
}
