namespace GottaGo.Engine.Sequences;

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Seconds of game time to wait.</summary>
    public readonly float seconds;
    /// <summary>Waits this many seconds of game time.</summary>
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}
