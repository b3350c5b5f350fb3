namespace GottaGo.Engine.Sequences;

/// <summary>Anything a timed sequence can wait on: it resumes after the frame in which KeepWaiting is false.</summary>
public interface IYieldInstruction
{
    /// <summary>True while the sequence must keep waiting; checked once a frame.</summary>
    bool KeepWaiting { get; }
}
