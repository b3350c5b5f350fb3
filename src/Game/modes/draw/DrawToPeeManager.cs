using GottaGo;

namespace DrawToPee;

/// <summary>The Draw-mode scene's manager: loads the current level at start and keeps its controller.</summary>
public class DrawToPeeManager : Singleton<DrawToPeeManager>
{
    /// <summary>The controller of the level now loaded (the result and in-game screens set it on reloads).</summary>
    public LevelController? levelController;

    protected override void Start()
    {
        var level = DrawServices.LoadLevel();
        levelController = level == null ? null : level.GetComponent<LevelController>();
    }
}
