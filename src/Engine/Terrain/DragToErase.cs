using GottaGo.Engine.Core;
using GottaGo.Engine.Input;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Terrain;

/// <summary>
/// Digs ground away under the first touch: every frame the finger is down, a round brush sweeps from where
/// it was last frame to where it is now, so a fast finger leaves no ground standing between two frames.
/// Place it in level content next to the ground; no game code is needed. Screen points go to the world
/// through <see cref="screenToWorld"/> when set, else the main camera.
/// </summary>
public sealed class DragToErase : Component
{
    /// <summary>The ground to dig; null digs every ground in the scene.</summary>
    public DestructibleGround? ground;

    /// <summary>Layers of the grounds it digs (a ground on another layer, such as rock, stays whole).</summary>
    public LayerMask groundLayers = new(-1);

    /// <summary>Brush radius in world units.</summary>
    public float brushRadius = 0.5f;

    /// <summary>Screen (viewport pixels, origin bottom-left) to world; null uses the main camera.</summary>
    [NonSerialized] public Func<Vector2, Vector2>? screenToWorld;

    /// <summary>A finger over an interface element that catches the pointer (a HUD button) does not dig.</summary>
    public bool ignorePointerOverUI = true;

    /// <summary>When it returns true the finger does not dig this frame.</summary>
    [NonSerialized] public Func<bool>? inputBlocked;

    private Vector2? lastPoint;

    /// <summary>World area dug this frame (0 when nothing was dug).</summary>
    public float areaErasedThisFrame { get; private set; }

    /// <summary>World area dug since the level started.</summary>
    public float totalErased { get; private set; }

    /// <summary>The finger has dug something at least once.</summary>
    public bool hasErased { get; private set; }

    /// <summary>Raised in each frame that dug something, with the world area dug in it.</summary>
    public event Action<float>? erasedThisFrame;

    /// <summary>Raised once, in the first frame that dug something.</summary>
    public event Action? firstErase;

    /// <summary>The current stroke's last brush centre (null while no finger digs).</summary>
    public Vector2? strokePoint => lastPoint;

    /// <inheritdoc/>
    protected internal override void Update()
    {
        areaErasedThisFrame = 0f;
        if (Input.Input.touchCount == 0)
        {
            lastPoint = null;
            return;
        }
        var touch = Input.Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began) lastPoint = null;
        if (inputBlocked?.Invoke() == true || (ignorePointerOverUI && gameObject.runtime.FindSystem<EventSystem>()?.IsPointerOverGameObject() == true))
        {
            lastPoint = null;
            return;
        }
        Vector2? world = ToWorld(touch.position);
        if (world is not { } p)
        {
            lastPoint = null;
            return;
        }
        var from = lastPoint ?? p;
        bool moved = lastPoint is null || (p - from).sqrMagnitude > 1e-10f;
        lastPoint = touch.phase is TouchPhase.Ended or TouchPhase.Canceled ? null : p;
        // A finger that has not moved since the last sample has already dug everything under it.
        if (!moved) return;
        float dug = EraseAlong(from, p);
        if (dug <= 0) return;
        areaErasedThisFrame = dug;
        totalErased += dug;
        if (!hasErased)
        {
            hasErased = true;
            firstErase?.Invoke();
        }
        erasedThisFrame?.Invoke(dug);
    }

    /// <summary>Digs a stroke between two world points now (as a finger would). Returns the world area dug.</summary>
    public float EraseAlong(Vector2 worldFrom, Vector2 worldTo)
    {
        if (!(brushRadius > 0) || !float.IsFinite(brushRadius)) return 0f;
        float dug = 0f;
        if (ground is not null)
        {
            if (ground && ground.isActiveAndEnabled && Diggable(ground)) dug = ground.EraseStroke(worldFrom, worldTo, brushRadius);
            return dug;
        }
        foreach (var g in GameObject.FindObjectsOfType<DestructibleGround>())
            if (g.isActiveAndEnabled && Diggable(g)) dug += g.EraseStroke(worldFrom, worldTo, brushRadius);
        return dug;
    }

    private bool Diggable(DestructibleGround g) => (groundLayers.value & (1 << g.gameObject.layer)) != 0;

    private Vector2? ToWorld(Vector2 screen)
    {
        if (screenToWorld is not null) return screenToWorld(screen);
        var cam = Camera.main;
        if (cam is null) return null;
        return (Vector2)cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0));
    }
}
