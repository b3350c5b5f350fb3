/*
 * Groups nested values; a new one has count 3, label "record", no points and a null link.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tests.Content;

[Serializable]
public class ProbeRecord
{
    public int count = 3;
    public string label = "record";
    public List<Vector2> points = new();
    public ProbePoint point;
    public GameObject? link;
}
