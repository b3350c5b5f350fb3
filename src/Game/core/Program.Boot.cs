using GottaGo.Engine.Hosts;

namespace GottaGo;

public static partial class Program
{
    // The window's start-up hook: the game replaces the showcase.
    static partial void BootGame(WindowHost host, ref bool booted)
    {
        // A run started on a level counts its scripted keys from the moment that level is loaded.
        GameBoot.startLevelLoaded += host.StartScript;
        GameBoot.Boot();
        booted = true;
    }
}
