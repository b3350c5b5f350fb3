namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// Keyframes of one property of one bone or slot (or the draw order). Keys are sorted by time; before the
/// first key the first key's value holds, after the last the last key's value holds.
/// </summary>
public abstract class Timeline
{
    internal const int KindRotate = 1, KindTranslate = 2, KindScale = 3, KindAttachment = 4, KindColor = 5, KindDrawOrder = 6;

    /// <summary>Key times in seconds, ascending.</summary>
    public float[] Times { get; }

    /// <summary>A timeline with its key times.</summary>
    protected Timeline(float[] times) => Times = times;

    /// <summary>Identifies the animated property, so mixing can tell whether two animations key the same thing.</summary>
    public abstract int PropertyId { get; }

    /// <summary>True for properties that switch rather than blend (attachments, draw order).</summary>
    public virtual bool IsDiscrete => false;

    /// <summary>Time of the last key.</summary>
    public float Duration => Times.Length == 0 ? 0f : Times[^1];

    /// <summary>
    /// Poses the property at <paramref name="time"/>, moving it from its current value towards the keyed value
    /// by <paramref name="alpha"/> (1 = fully the keyed value). Discrete timelines ignore alpha.
    /// </summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>
    /// Adds this animation's share to a crossfade: the property moves by <paramref name="weight"/> × (keyed
    /// value − the value in <paramref name="basePose"/>). Discrete timelines simply switch.
    /// </summary>
    internal virtual void Accumulate(Skeleton skeleton, float time, float weight, PoseSnapshot basePose) => Apply(skeleton, time, 1f);

    /// <summary>Index of the last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    protected int FrameAt(float time)
    {
        var t = Times;
        if (t.Length == 0 || time < t[0]) return -1;
        if (time >= t[^1]) return t.Length - 1;
        int lo = 0, hi = t.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (t[mid] <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>Key index and eased fraction towards the next key at a time; fraction 0 at or past the ends.</summary>
    protected (int frame, float fraction) Locate(float time, Curve[] curves)
    {
        int f = FrameAt(time);
        if (f < 0) return (0, 0f);
        if (f >= Times.Length - 1) return (Times.Length - 1, 0f);
        float t0 = Times[f], t1 = Times[f + 1];
        float u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        return (f, curves[f].Apply(u));
    }
}
