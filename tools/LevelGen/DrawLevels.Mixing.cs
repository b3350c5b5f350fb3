using DrawToPee;

namespace GottaGo.LevelGen;

// Levels 21-35: three characters, hazards together, switches pressed for someone else, hunters.
public static partial class DrawLevels
{
}
