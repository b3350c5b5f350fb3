using GottaGo;

namespace DrawToPee;

/// <summary>The Draw-mode scene's manager: loads the current level at start and keeps its controller.</summary>
public class DrawToPeeManager : Singleton<DrawToPeeManager>
{
    // It belongs to the Draw scene: kept across scene loads, it would survive a trip home and the next
    // visit's manager (the later one) would destroy itself without loading the level.
    /// <summary>A Draw scene's manager, replaced by the next visit's (it is not kept across loads).</summary>
    public DrawToPeeManager() => canDestroyOnLoad = true;

    /// <summary>The controller of the level now loaded (the result and in-game screens set it on reloads).</summary>
    public LevelController? levelController;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!GameModes.Draw.sceneLoadsLevel) return;
        var level = DrawServices.LoadLevel();
        levelController = level == null ? null : level.GetComponent<LevelController>();
    }
}
