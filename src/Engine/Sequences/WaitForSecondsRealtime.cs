namespace GottaGo.Engine.Sequences;

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Seconds of real time to wait.</summary>
    public readonly float seconds;
    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}
