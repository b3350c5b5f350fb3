namespace GottaGo;

/// <summary>
/// Buttons of the stand-in home and mode screens: start a mode behind the screen fade, or go home. The
/// menus of the home screen replace it.
/// </summary>
public class ModeLauncher : Component
{
    /// <summary>Plays the mode (the <see cref="eMode"/> value) in its scene.</summary>
    public void PressedModeBtn(int mode)
    {
        if (!Enum.IsDefined(typeof(eMode), mode)) return;
        var definition = GameModes.Of((eMode)mode);
        var game = GameManager.Instance;
        game.eMode = definition.mode;
        game.LoadScene(definition.scene);
    }

    /// <summary>Leaves the level and goes back to the home scene.</summary>
    public void PressedHomeBtn()
    {
        var game = GameManager.Instance;
        game.RecycleLevel();
        game.LoadScene(1);
    }
}
