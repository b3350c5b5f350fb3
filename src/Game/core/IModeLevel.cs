namespace GottaGo;

/// <summary>
/// What the game core asks of the controller on the root of every level object, whatever its mode. Each
/// mode's level controller implements it; the game manager finds it on a freshly loaded level.
/// </summary>
public interface IModeLevel
{
    /// <summary>Who plays the level: the result screens pick their pictures by it.</summary>
    eTypeSex LevelSex { get; }
}
