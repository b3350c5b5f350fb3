/*
 * Turns the contact hooks an object receives into lines of text in one static list, so that a test
 * can assert which side was told what and in which order. All instances write to that list and
 * nothing here empties it, so a test must start from a cleared one. The enter hook also keeps the
 * collision, and its first normal, count and relative velocity, on the instance.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.Engine.Tests.Physics;

/// <summary>Records contact hooks as "label:Hook:other", in call order, into a shared list.</summary>
public sealed class ContactLog : Component
{
    public static readonly List<string> log = new();
    public string label = "";
    public Collision2D? lastCollision;
    public Vector2 enterNormal;
    public Vector2 enterRelativeVelocity;
    public int enterContactCount;

    /// <summary>
    /// Read at each hook, so a label set after the component is added still applies.
    /// </summary>
    private string Name => label.Length > 0 ? label : gameObject.name;

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        log.Add($"{Name}:CollisionEnter:{c.collider.name}");
        lastCollision = c;
        enterContactCount = c.contactCount;
        // Without contact points there is no index 0 to read, so the normal becomes zero.
        enterNormal = c.contactCount > 0 ? c.GetContact(0).normal : Vector2.zero;
        enterRelativeVelocity = c.relativeVelocity;
    }

    protected internal override void OnCollisionStay2D(Collision2D c) => log.Add($"{Name}:CollisionStay:{c.collider.name}");
    protected internal override void OnCollisionExit2D(Collision2D c) => log.Add($"{Name}:CollisionExit:{c.collider.name}");
    protected internal override void OnTriggerEnter2D(Collider2D other) => log.Add($"{Name}:TriggerEnter:{other.name}");
    protected internal override void OnTriggerStay2D(Collider2D other) => log.Add($"{Name}:TriggerStay:{other.name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => log.Add($"{Name}:TriggerExit:{other.name}");

    public static int Count(string entry) => log.Count(e => e == entry);
}
