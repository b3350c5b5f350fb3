using GottaGo;

namespace DrawToPee;

/// <summary>A level's gift box: hidden when won before, collected by a walking character.</summary>
public class Gift : Component
{
    /// <inheritdoc/>
    protected override void Start()
    {
        if (UserConfig.Instance.HasLevelGiftPass(UserConfig.Instance.CurLevel)) gameObject.SetActive(false);
    }

    /// <summary>A walking character touched the gift.</summary>
    public void Activation()
    {
        var fx = DrawServices.InstantiatePrefab("VFX/VFX_GiftCollected");
        if (fx != null) fx.transform.position = transform.position;
        GameManager.Instance.hasCollectGift = true;
        DrawServices.PlaySound("GetReward");
        Destroy(gameObject);
    }
}
