namespace GottaGo.Engine.Core;

/// <summary>Where scenes come from: the content store's scene files, or scenes built in code by tests.</summary>
public interface ISceneSource
{
    /// <summary>Name of the scene with the build index, or null when there is none.</summary>
    string? NameOf(int buildIndex);

    /// <summary>Prepares the scene's data (the "background" part of a load); false when it cannot load.</summary>
    bool Prepare(int buildIndex);

    /// <summary>Creates the scene's objects in the given (now active) scene.</summary>
    void Populate(int buildIndex, Scene scene);
}
