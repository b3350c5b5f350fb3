using GottaGo.Engine.Hosts;

namespace GottaGo;

public static partial class Program
{
    // The window's start-up hook: the game replaces the showcase.
    static partial void BootGame(WindowHost host, ref bool booted)
    {
        GameBoot.Boot();
        booted = true;
    }
}
