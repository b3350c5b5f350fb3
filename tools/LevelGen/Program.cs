using GottaGo.Engine.Core;

namespace GottaGo.LevelGen;

/// <summary>
/// Writes the Draw-mode level objects, <c>resources/Levels/DrawToPee/Level1.json</c> … <c>Level70.json</c>,
/// from <see cref="DrawLevels"/>. <c>LevelGen</c> writes all of them; <c>LevelGen 5 12</c> only those.
/// Gift boxes must sit exactly on the gift levels of the reward table; a level that breaks that is not
/// written. Check the result with <c>LevelCheck DrawToPee</c>. <c>LevelGen CutToPee [n…]</c> writes the
/// Cut levels instead (<see cref="CutProgram"/>), <c>LevelGen SliceToPee [n…]</c> the Dig mode's blocks,
/// scene and levels (<see cref="DigProgram"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "CutToPee") return CutProgram.Run(args[1..]);
        if (args.Length > 0 && args[0] == DigProgram.Mode) return DigProgram.Run(args[1..]);
        var wanted = LevelWriter.Numbers(args, DrawLevels.Count, "level");
        if (wanted == null) return 2;
        return LevelWriter.Write("DrawToPee", wanted, Build);
    }

    private static GameObject Build(int n, Transform holder)
    {
        var b = new LevelBuilder(n, holder);
        DrawLevels.Build(b);
        var root = b.Finish();
        var rewards = GameManager.Instance.dataLevel.dataLevels;
        bool giftLevel = n <= rewards.Length && rewards[n - 1].eTypeLevel == eTypeLevel.Gift;
        if (giftLevel != b.hasGift)
            throw new InvalidOperationException(giftLevel ? "is a gift level of the reward table but has no gift box" : "has a gift box but is no gift level of the reward table");
        return root;
    }
}
