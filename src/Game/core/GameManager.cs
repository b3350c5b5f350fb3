using System.Collections;
using GottaGo.Engine.Content;
using GottaGo.Engine.Platform;

namespace GottaGo;

/// <summary>
/// The one application-wide manager: the mode being played, the level object in the scene, the per-level
/// counters, the designer tables, and the loading operations every other part uses.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    /// <summary>Number of Draw levels (the mode entries in <see cref="GameModes"/> carry each mode's count).</summary>
    public const int MAX_LEVEL = 70;

    /// <summary>Number of Dig levels.</summary>
    public const int MAX_LEVEL_DIG_MODE = 12;

    /// <summary>Number of Cut levels.</summary>
    public const int MAX_LEVEL_CUT_MODE = 17;

    /// <summary>Resource folder of the designer tables used when the object carries none.</summary>
    public const string DataFolder = "Data";

    /// <summary>The player may draw or cut: true from each level load until drawing or cutting is over.</summary>
    public bool canControl;
    /// <summary>The mode being played; set by the menus before its scene loads.</summary>
    public eMode eMode;
    /// <summary>
    /// Who plays the loaded level (copied from its controller); the result screens pick their pictures by it.
    /// </summary>
    public eTypeSex eTypeSex;
    /// <summary>The level object in the scene, or null.</summary>
    public GameObject? currentLevel;
    /// <summary>Designer-set: layer of Draw characters.</summary>
    public LayerMask layerCharacter;
    /// <summary>Designer-set: layer of obstacles a drawn line may not cross.</summary>
    public LayerMask layerBlockLine;
    /// <summary>Designer-set: layer of toilets.</summary>
    public LayerMask layerToilet;
    /// <summary>Designer-set: the shop table (skins and toilets).</summary>
    public ShopSkinTable data = new();
    /// <summary>Designer-set: the level-reward table.</summary>
    public LevelRewardTable dataLevel = new();
    /// <summary>Designer-set: the room-decor table.</summary>
    public ItemDecorTable dataDecor = new();
    /// <summary>Game time at which the current level was loaded.</summary>
    public float startTime;
    /// <summary>Coins picked up in the current level.</summary>
    public int coinCollected;
    /// <summary>The current level's gift box was picked up.</summary>
    public bool hasCollectGift;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(instance, this)) return;
        // An object made by Instance (or a scene that left them out) gets the project's tables and layers.
        FillDesignerDefaults();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        SoundManager.InitInstance(transform);
    }

    /// <summary>Fills the tables and layer masks the designer left empty from the project's content.</summary>
    internal void FillDesignerDefaults()
    {
        if (data.dataItems.Length == 0 && DataTables.Load<ShopSkinTable>(DataFolder + "/ShopSkinTable") is { } shop) data = shop;
        if (dataLevel.dataLevels.Length == 0 && DataTables.Load<LevelRewardTable>(DataFolder + "/LevelRewardTable") is { } rewards) dataLevel = rewards;
        if (dataDecor.dataRoomObjs.Length == 0 && DataTables.Load<ItemDecorTable>(DataFolder + "/ItemDecorTable") is { } decor) dataDecor = decor;
        if (layerCharacter.value == 0) layerCharacter = LayerMask.GetMask("Character");
        if (layerBlockLine.value == 0) layerBlockLine = LayerMask.GetMask("BlockLine");
        if (layerToilet.value == 0) layerToilet = LayerMask.GetMask("Toilet");
        UserConfig.Instance.FallBackToKnownItems(data, dataDecor);
    }

    // ---- levels ------------------------------------------------------------------------------------------

    /// <summary>
    /// Resets the per-level counters, announces the load, logs the level start, replaces the level object
    /// with the one of the current level of <see cref="eMode"/> and returns it (null when it is missing).
    /// </summary>
    public GameObject? LoadLevel()
    {
        coinCollected = 0;
        canControl = true;
        hasCollectGift = false;
        startTime = Time.time;

        EventBus.Emit(GameEvents.LoadLevel);

        var mode = GameModes.Of(eMode);
        int level = mode.Level;
        mode.logLevelStart(level);
        int n = mode.levelObject(level);

        RecycleLevel();
        string path = mode.LevelPath(n);
        ReleaseLevel(path);
        currentLevel = InstantiatePrefab(path);
        if (currentLevel == null)
        {
            Debug.LogError($"Level object '{path}' is missing");
            return null;
        }
        if (LevelSexOf(currentLevel) is { } sex) eTypeSex = sex;
        GameBoot.LevelLoaded();
        return currentLevel;
    }

    // The level object last spawned, so a different next level can let go of it.
    private string? loadedLevelPath;

    /// <summary>
    /// When another level replaces the last one, the last one's template is forgotten and the art and sounds
    /// nothing holds any more leave memory with it (a replay keeps them).
    /// </summary>
    private void ReleaseLevel(string next)
    {
        if (loadedLevelPath is { } last && last != next)
        {
            Resources.Forget(last);
            Resources.ReleaseUnused();
        }
        loadedLevelPath = next;
    }

    /// <summary>The sex set of the level controller on the level object or under it, if any.</summary>
    private static eTypeSex? LevelSexOf(GameObject level)
    {
        foreach (var c in level.GetComponentsInChildren<Component>(includeInactive: true))
            if (c is IModeLevel controller) return controller.LevelSex;
        return null;
    }

    /// <summary>Destroys the level object, if any (the field keeps pointing at the destroyed object).</summary>
    public void RecycleLevel()
    {
        if (currentLevel != null) Destroy(currentLevel);
    }

    /// <summary>Deactivates the level object, if any, so it stops behind a win or lose screen.</summary>
    public void HideCurrentLevel()
    {
        if (currentLevel != null) currentLevel.SetActive(false);
    }

    // ---- resources -----------------------------------------------------------------------------------------

    /// <summary>The template at the path, or null when there is none.</summary>
    public GameObject? LoadAsset(string path) => Resources.Load<GameObject>(path);

    /// <summary>Spawns the template at the path through the object pool at the world origin, or gives null.</summary>
    public GameObject? InstantiatePrefab(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var template = LoadAsset(path);
        return template == null ? null : ObjectPool.Spawn(template);
    }

    /// <summary>The sprite at the path, or null when there is none.</summary>
    public Sprite? LoadSprite(string path) => Resources.Load<Sprite>(path);

    // ---- scenes --------------------------------------------------------------------------------------------

    /// <summary>Behind the screen fade: starts loading scene <paramref name="id"/>, then runs <paramref name="evt"/>.</summary>
    public void LoadScene(int id, Action? evt = null)
    {
        FadeMenu.Instance.Fade(() =>
        {
            StartCoroutine(LoadAsyncGame(id));
            evt?.Invoke();
        });
    }

    /// <summary>Loads a scene in the background and lets it activate as soon as it is ready.</summary>
    public IEnumerator LoadAsyncGame(int scene)
    {
        var op = SceneManager.LoadSceneAsync(scene);
        op.allowSceneActivation = false;
        while (!op.isDone)
        {
            // 0.9 is the engine's "loaded, waiting for activation".
            if (op.progress == 0.9f) op.allowSceneActivation = true;
            yield return null;
        }
    }

    /// <summary>True when the platform reports no network at all.</summary>
    public bool HasTurnOffInternet() => Application.internetReachability == NetworkReachability.NotReachable;
}
