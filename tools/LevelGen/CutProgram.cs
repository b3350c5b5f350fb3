using GottaGo.Engine.Core;

namespace GottaGo.LevelGen;

/// <summary>
/// Writes the Cut-mode level objects, <c>resources/Levels/CutToPee/Level1.json</c> … <c>Level17.json</c>,
/// from <see cref="CutLevels"/>: <c>LevelGen CutToPee</c> writes all of them, <c>LevelGen CutToPee 3 9</c>
/// only those. Check the result with <c>LevelCheck CutToPee</c>. <c>LevelGen CutToPee --pictures DIR
/// [n…]</c> writes nothing but pictures of the levels being played (<see cref="CutPictures"/>; needs a display).
/// </summary>
public static class CutProgram
{
    public static int Run(string[] args)
    {
        var rest = args.ToList();
        string? pictures = null;
        int at = rest.IndexOf("--pictures");
        if (at >= 0 && at + 1 < rest.Count)
        {
            pictures = rest[at + 1];
            rest.RemoveRange(at, 2);
        }
        var wanted = LevelWriter.Numbers(rest, CutLevels.Count, "Cut level");
        if (wanted == null) return 2;
        if (pictures != null) return CutPictures.Run(pictures, wanted);
        return LevelWriter.Write("CutToPee", wanted, (n, holder) =>
        {
            var b = new CutLevelBuilder(n, holder);
            CutLevels.Build(b);
            return b.Finish();
        }, "CutToPee ");
    }
}
