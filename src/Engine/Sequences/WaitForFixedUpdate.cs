namespace GottaGo.Engine.Sequences;

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate { }
