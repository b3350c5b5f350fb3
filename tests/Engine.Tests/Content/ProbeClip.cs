using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tests.Content;

/// <summary>A made-up audio-like asset, loaded by a loader the tests register.</summary>
public sealed class ProbeClip : EngineObject
{
    private string clipName;
    public readonly string body;
    public ProbeClip(string name, string body) { clipName = name; this.body = body; }
    public override string name { get => clipName; set => clipName = value; }
}
