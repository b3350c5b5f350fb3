using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>Crossfade durations between animations: a default and particular (from, to) pairs.</summary>
public sealed class AnimationStateData
{
    private readonly Dictionary<(Animation from, Animation to), float> mixes = new();

    /// <summary>The rig the mixes belong to.</summary>
    public SkeletonData SkeletonData { get; }

    /// <summary>Seconds of crossfade when no pair is set.</summary>
    public float DefaultMix;

    /// <summary>Takes the rig's own default and pair mixes.</summary>
    public AnimationStateData(SkeletonData data)
    {
        SkeletonData = data;
        DefaultMix = data.DefaultMix;
        foreach (var ((from, to), d) in data.Mixes)
        {
            var a = data.FindAnimation(from);
            var b = data.FindAnimation(to);
            if (a is not null && b is not null) mixes[(a, b)] = d;
        }
    }

    /// <summary>Sets the crossfade for a pair by animation names; false (and a logged error) for unknown names.</summary>
    public bool SetMix(string fromName, string toName, float duration)
    {
        var a = SkeletonData.FindAnimation(fromName);
        var b = SkeletonData.FindAnimation(toName);
        if (a is null || b is null)
        {
            Debug.LogError($"Skeleton {SkeletonData.Name}: cannot set a mix between \"{fromName}\" and \"{toName}\": no such animation");
            return false;
        }
        SetMix(a, b, duration);
        return true;
    }

    /// <summary>Sets the seconds to mix from one animation into another.</summary>
    public void SetMix(Animation from, Animation to, float duration) => mixes[(from, to)] = Math.Max(0f, duration);

    /// <summary>The seconds to mix from one animation into another (the default when not set).</summary>
    public float GetMix(Animation from, Animation to) => mixes.TryGetValue((from, to), out var d) ? d : DefaultMix;
}
