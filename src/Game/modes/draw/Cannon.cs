using System.Collections;
using GottaGo;
using GottaGo.Engine.Tweens;

namespace DrawToPee;

/// <summary>Fires a projectile 1 second after start and every 6 seconds; each flies <see cref="lengthPath"/> in 5 seconds.</summary>
public class Cannon : Component
{
    /// <summary>Seconds a projectile flies.</summary>
    public const float FlightTime = 5f;

    /// <summary>Designer-set projectile template (tag it "Trap").</summary>
    public GameObject? bulletPrefab;

    /// <summary>Designer-set muzzle; projectiles move in its local space.</summary>
    public GameObject? pointShoot;

    /// <summary>Designer-set firing direction.</summary>
    public eDirection eDirection;

    /// <summary>Designer-set distance a projectile travels.</summary>
    public float lengthPath = 5f;

    /// <inheritdoc/>
    protected override void Start() => StartCoroutine(FireLoop());

    private IEnumerator FireLoop()
    {
        yield return new WaitForSeconds(1f);
        while (true)
        {
            Fire();
            yield return new WaitForSeconds(6f);
        }
    }

    /// <summary>Spawns one projectile at the muzzle and sends it on its way.</summary>
    public void Fire()
    {
        if (bulletPrefab == null || pointShoot == null) return;
        if (eDirection is not (eDirection.Up or eDirection.Down or eDirection.Left or eDirection.Right)) return;
        var bullet = ObjectPool.Spawn(bulletPrefab, pointShoot.transform);
        bullet.transform.localPosition = Vector3.zero;
        var t = bullet.transform;
        Tween tween = eDirection switch
        {
            eDirection.Up => t.DOLocalMoveY(lengthPath, FlightTime),
            eDirection.Down => t.DOLocalMoveY(-lengthPath, FlightTime),
            eDirection.Left => t.DOLocalMoveX(-lengthPath, FlightTime),
            _ => t.DOLocalMoveX(lengthPath, FlightTime),
        };
        tween.SetEase(Ease.Linear).OnComplete(() => ObjectPool.Recycle(bullet));
    }
}
