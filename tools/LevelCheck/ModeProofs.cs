namespace GottaGo.LevelCheck;

/// <summary>
/// The modes the checker can prove: every class of this tool that implements <see cref="IModeProof"/>,
/// found once. Adding a mode's proof is adding its class.
/// </summary>
public static class ModeProofs
{
    private static readonly Lazy<IReadOnlyList<IModeProof>> all = new(() =>
        typeof(ModeProofs).Assembly.GetTypes()
            .Where(t => typeof(IModeProof).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false } && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (IModeProof)Activator.CreateInstance(t)!)
            .OrderBy(p => (int)p.mode.mode)
            .ToList());

    /// <summary>Every proof, in the order of the modes' values.</summary>
    public static IReadOnlyList<IModeProof> All => all.Value;

    /// <summary>The proof of <paramref name="mode"/>, or null when the mode has none yet.</summary>
    public static IModeProof? For(ModeDefinition mode) => All.FirstOrDefault(p => ReferenceEquals(p.mode, mode));
}
