namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>How a keyframe's value moves towards the next keyframe.</summary>
public enum CurveType
{
    /// <summary>Straight interpolation.</summary>
    Linear,

    /// <summary>Holds the keyframe's value until the next keyframe.</summary>
    Stepped,

    /// <summary>A cubic bezier ease through two control points in normalised time and value.</summary>
    Bezier,
}
