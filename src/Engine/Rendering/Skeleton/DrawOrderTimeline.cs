namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Changes the order slots are drawn in: each key lists every slot index back to front, or null for the set-up order.</summary>
public sealed class DrawOrderTimeline : Timeline
{
    public int[]?[] Orders { get; }

    public DrawOrderTimeline(float[] times, int[]?[] orders) : base(times) => Orders = orders;

    public override int PropertyId => KindDrawOrder << 24;

    public override bool IsDiscrete => true;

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
