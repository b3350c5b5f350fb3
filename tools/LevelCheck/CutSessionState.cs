using CutToPee;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Rendering;

namespace GottaGo.LevelCheck;

/// <summary>
/// What Cut mode's proof keeps about a checker session: the level in play in the real Cut scene, a copy of
/// its template to put a fresh copy in play again (the random plays restart the level the way a replay
/// does), when the level came into play, and the HUD's count-down, kept here since tools play without the
/// interface.
/// </summary>
public sealed class CutSessionState
{
    public readonly LevelCheckSession session;
    private readonly GameObject template;
    private float startTime;
    private float countDownEnds = float.PositiveInfinity;

    /// <summary>Game time at which the HUD's count-down started (the run), or infinity before it.</summary>
    public float runStartedAt { get; private set; } = float.PositiveInfinity;

    public CutSessionState(LevelCheckSession session, GameObject template)
    {
        this.session = session;
        this.template = template;
        startTime = Time.time;
        EventBus.AddListener(GameEvents.CountDown, () =>
        {
            countDownEnds = Time.time + EventBus.GetInt(GameEvents.CountDown);
            if (!float.IsFinite(runStartedAt)) runStartedAt = Time.time;
        });
        EventBus.AddListener(GameEvents.StopCountDown, () => countDownEnds = float.PositiveInfinity);
    }

    /// <summary>The session's state (made by the proof's <c>Prepare</c>).</summary>
    public static CutSessionState Of(LevelCheckSession s) => (CutSessionState)s.modeState!;

    /// <summary>The scene's manager, or null when there is none.</summary>
    public CutToPeeManager? manager => CutToPeeManager.HasInstance ? CutToPeeManager.Instance : null;

    /// <summary>Seconds of game time since the level came into play.</summary>
    public float time => Time.time - startTime;

    /// <summary>A world point on the screen, in pixels.</summary>
    public Vector2 Screen(Vector2 world)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world.x, world.y, 0f));
        return new Vector2(s.x, s.y);
    }

    /// <summary>What the HUD does when its count-down reaches 0: the level is lost.</summary>
    public void KeepCountDown()
    {
        if (Time.time < countDownEnds) return;
        countDownEnds = float.PositiveInfinity;
        EventBus.Emit(GameEvents.EndGame, false);
    }

    /// <summary>Puts a fresh copy of the level in play, as the menus' replay does, and runs its first frame.</summary>
    public void Restart()
    {
        var gm = GameManager.Instance;
        var m = manager;
        if (m == null) return;
        countDownEnds = float.PositiveInfinity;
        runStartedAt = float.PositiveInfinity;
        gm.RecycleLevel();
        gm.coinCollected = 0;
        gm.hasCollectGift = false;
        var go = gm.currentLevel = EngineObject.Instantiate(template);
        go.SetActive(true);
        m.StartLevel(go, false);
        session.host.Step();
        startTime = Time.time;
    }

    /// <summary>An inactive copy of a level object to make fresh copies from, kept across scene loads.</summary>
    public static GameObject KeepCopy(GameObject level)
    {
        var holder = new GameObject("Cut level template");
        holder.SetActive(false);
        EngineObject.DontDestroyOnLoad(holder);
        var copy = EngineObject.Instantiate(level, holder.transform);
        copy.name = level.name;
        return copy;
    }

    /// <summary>The template of a level number, as the game loads it.</summary>
    public static GameObject TemplateOf(ModeDefinition mode, int n) => Resources.LoadStrict<GameObject>(mode.LevelPath(n));
}
