using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tests.Content;

/// <summary>A component whose field names clash with the keys of a component entry ("type", "enabled").</summary>
public class ClashProbe : Component
{
    public string type = "none";
    public new int enabled;
}
