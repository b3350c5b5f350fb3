namespace GottaGo.Engine.Tweens;

/// <summary>How a rotation tween reaches its target angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round (never more than 180 degrees): 0 to 359 turns by -1 degree.</summary>
    Fast,

    /// <summary>From the current angle (taken in 0..360) to the target angle as written: 0 to 359 turns by 359 degrees, 0 to 720 turns twice.</summary>
    FastBeyond360,
}
