using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;

namespace GottaGo.LevelCheck;

/// <summary>
/// Added by the checker to each character: remembers the first harmful contact (another character or
/// anything tagged "Trap"), when and where, so a lost replay can say what went wrong.
/// </summary>
public sealed class ContactProbe : Component
{
    /// <summary>Name of what the character first hit, or null.</summary>
    public string? hitName;

    /// <summary>Game time of the first hit.</summary>
    public float hitTime;

    /// <summary>Where the character stood at the first hit.</summary>
    public Vector2 hitAt;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (hitName != null) return;
        var other = collision.collider;
        if (other == null || !(other.CompareTag("Player") || other.CompareTag("Trap"))) return;
        var who = other.GetComponent<DrawToPee.CharacterController>();
        hitName = who != null ? DrawPlayer.Name(who) : NameOf(other.gameObject);
        hitTime = Time.time;
        hitAt = transform.position;
    }

    /// <summary>The object's name, with its parent's when it is a generic part (a body, a bullet in a muzzle).</summary>
    public static string NameOf(GameObject go)
    {
        var p = go.transform.parent;
        if (p == null) return go.name;
        var parent = p.gameObject.name;
        return go.name is "Body" or "Door" or "Switch" || parent is "Muzzle" ? ParentName(p) + "/" + go.name : go.name;
    }

    private static string ParentName(Transform p) =>
        p.gameObject.name == "Muzzle" && p.parent != null ? p.parent.gameObject.name : p.gameObject.name;
}
