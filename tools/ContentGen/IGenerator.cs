namespace GottaGo.ContentGen;

/// <summary>
/// One family of generated content (characters, monsters, toilets, UI, decor, effects, sounds …). Add a
/// class implementing this in its own file and the tool finds it: `dotnet run --project tools/ContentGen --
/// &lt;Name&gt;` runs it, `all` runs every generator. Generators must be deterministic: fixed seeds, no clocks.
/// </summary>
public interface IGenerator
{
    /// <summary>Name on the command line (lower case, e.g. "characters").</summary>
    string Name { get; }

    /// <summary>One line for the tool's help.</summary>
    string Description { get; }

    /// <summary>Writes the family's files through the context.</summary>
    void Generate(GenContext ctx);
}
