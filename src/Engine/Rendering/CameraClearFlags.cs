namespace GottaGo.Engine.Rendering;

/// <summary>What a camera does to its pixel rectangle before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the camera's background colour.</summary>
    SolidColor = 0,
    /// <summary>Keep what earlier cameras drew (for cameras stacked over another).</summary>
    Nothing = 1,
}
