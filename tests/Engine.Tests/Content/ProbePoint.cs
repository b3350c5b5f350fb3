/*
 * Pairs a weight with a mode; a default one holds 0 and Idle.
 */
namespace GottaGo.Engine.Tests.Content;

[Serializable]
public struct ProbePoint
{
    public float weight;
    public ProbeMode mode;
}
