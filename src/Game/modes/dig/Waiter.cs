namespace SliceToPee;

/// <summary>A guard a walker knocks out with a punch on its way.</summary>
public class Waiter : Component
{
    /// <summary>What to run when the guard is knocked out.</summary>
    [NonSerialized] public Action? evt;

    /// <summary>The guard has been hit.</summary>
    [NonSerialized] public bool isDead;

    /// <summary>Knocked out: no longer touchable at once, gone after <paramref name="delay"/> seconds.</summary>
    public void Die(float delay, Action? e)
    {
        isDead = true;
        foreach (var c in GetComponents<Collider2D>()) c.enabled = false;
        evt = e;
        if (delay != 0f) Invoke(DestroyObj, delay);
        else DestroyObj();
    }

    /// <summary>Runs the remembered action, shows the knock-out and removes the guard.</summary>
    public void DestroyObj()
    {
        evt?.Invoke();
        DigServices.SpawnEffect("VFX/VFX_CharacterDie", transform.position);
        Destroy(gameObject);
    }
}
