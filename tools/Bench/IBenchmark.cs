namespace GottaGo.Bench;

/// <summary>
/// One benchmark. Add a class implementing this in its own file (named after the class, ending in "Bench")
/// and the program finds it: <c>dotnet run -c Release --project tools/Bench -- &lt;name&gt;</c>.
/// <see cref="Run"/> prints lines of the form <c>name: figure unit</c> and never asserts.
/// </summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line (lower case, no spaces).</summary>
    string Name { get; }

    /// <summary>Runs the benchmark and prints its figures.</summary>
    void Run();
}
