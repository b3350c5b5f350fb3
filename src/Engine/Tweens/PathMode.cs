namespace GottaGo.Engine.Tweens;

/// <summary>Which axes count when a path tween measures its length (the object moves at constant speed along it).</summary>
public enum PathMode
{
    /// <summary>Distances in x, y and z.</summary>
    Full3D,

    /// <summary>Distances in the x-y plane only; z is still interpolated between waypoints.</summary>
    Sidescroller2D,
}
