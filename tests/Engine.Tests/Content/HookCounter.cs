using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tests.Content;

/// <summary>Counts hooks, to show templates never wake and clones do.</summary>
public class HookCounter : Component
{
    public static int awakes;
    public int awakeCount;
    public HookCounter? partner;
    public string seenPartnerName = "";

    protected internal override void Awake()
    {
        awakes++;
        awakeCount++;
        // Fields and references are in place before the first hook.
        seenPartnerName = partner is null ? "none" : partner.name;
    }
}
