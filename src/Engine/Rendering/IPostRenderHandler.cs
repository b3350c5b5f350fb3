namespace GottaGo.Engine.Rendering;

/// <summary>A component on a camera's object that is told each time that camera has drawn.</summary>
public interface IPostRenderHandler
{
    /// <summary>Called right after the camera drew into its target.</summary>
    void OnPostRender();
}
