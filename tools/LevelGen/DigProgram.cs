using GottaGo.Engine.Core;

namespace GottaGo.LevelGen;

/// <summary>
/// <c>LevelGen SliceToPee</c>: writes the Dig building blocks (<c>resources/Prefabs/Dig/</c>), the Dig
/// scene (<c>resources/Scenes/4.json</c>) and the levels <c>resources/Levels/SliceToPee/Level1.json</c> …
/// <c>Level12.json</c> from <see cref="DigLevels"/>; <c>LevelGen SliceToPee 3 7</c> writes the blocks, the
/// scene and only those levels. Check the result with <c>LevelCheck SliceToPee</c>.
/// </summary>
public static class DigProgram
{
    public const string Mode = "SliceToPee";

    public static int Run(IReadOnlyList<string> args)
    {
        var wanted = LevelWriter.Numbers(args, DigLevels.Count, "Dig level");
        if (wanted == null) return 2;
        return LevelWriter.Write(Mode, wanted, (n, holder) =>
        {
            var b = new DigLevelBuilder(n, holder);
            DigLevels.Build(b);
            return b.Finish();
        }, "Dig ", holder =>
        {
            // The levels are copies of the blocks, so the blocks (and the scene) are written first.
            foreach (var f in DigBlocks.WriteAll(holder)) LevelWriter.Wrote(f);
            LevelWriter.Wrote(DigScene.Write(holder));
        });
    }
}
