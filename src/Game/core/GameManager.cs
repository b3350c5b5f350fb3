namespace GottaGo;

/// <summary>
/// The one application-wide manager: the mode being played, the level object in the scene, the per-level
/// counters, the designer tables, and the loading operations every other part uses.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    public const int MAX_LEVEL = 70;
    public const int MAX_LEVEL_DIG_MODE = 12;
    public const int MAX_LEVEL_CUT_MODE = 17;

    public bool canControl;
    public eMode eMode;
    public eTypeSex eTypeSex;
    public GameObject? currentLevel;
    public LayerMask layerCharacter;
    public LayerMask layerBlockLine;
    public LayerMask layerToilet;
    public ShopSkinTable data = new();
    public LevelRewardTable dataLevel = new();
    public ItemDecorTable dataDecor = new();
    public float startTime;
    public int coinCollected;
    public bool hasCollectGift;
}
