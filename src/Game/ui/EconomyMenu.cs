using System.Collections;
using System.Globalization;
using GottaGo.Engine.Tweens;
using GottaGo.Engine.UI;

namespace GottaGo;

/// <summary>
/// The coin wallet: a coin icon with the player's coin count, and the only way the game changes the
/// coins after start. A payment made at a place on the screen flies there as ten coins that travel to the
/// wallet's icon; the label then counts up (or down) to the new total in small steps. The stored coins
/// change when the counting starts, so they are exact whatever the label shows meanwhile.
/// </summary>
public class EconomyMenu : Component
{
    /// <summary>Number of coins that fly for one payment.</summary>
    public const int FlyingCoins = 10;

    /// <summary>Seconds between two steps of the counting label.</summary>
    public const float CountStep = 0.02f;

    /// <summary>The wallet the whole game uses (the first one made).</summary>
    public static EconomyMenu? instance;

    /// <summary>Designer-set: the coin count.</summary>
    public Text? coinText;

    /// <summary>Designer-set: the coin icon; the flying coins travel to its position.</summary>
    public Transform? coinImg;

    /// <summary>Designer-set: one flying coin.</summary>
    public GameObject? coinUIPrefab;

    /// <summary>Designer-set: played when coins are added.</summary>
    public ParticleSystem? coin_vfx;

    /// <summary>Designer-set: the visible part of the wallet.</summary>
    public GameObject? content;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    /// <inheritdoc/>
    protected override void Start() => SetCoinTxt(UserConfig.Instance.Coin);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Pays (or, negative, takes) coins through the wallet when there is one, else straight into the
    /// player's store, so no payment is lost for want of a wallet on the screen.
    /// </summary>
    public static void Pay(int coinAdd, Transform? tfOrigin = null, Action? callback = null)
    {
        if (instance != null) instance.AddGold(coinAdd, tfOrigin, callback);
        else
        {
            UserConfig.Instance.Coin += coinAdd;
            callback?.Invoke();
        }
    }

    /// <summary>Writes the coin count.</summary>
    public void SetCoinTxt(int coin)
    {
        if (coinText != null) coinText.text = coin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the wallet.</summary>
    public void Show() { if (content != null) content.SetActive(true); }

    /// <summary>Hides the wallet.</summary>
    public void Hide() { if (content != null) content.SetActive(false); }

    /// <summary>
    /// Adds a signed amount. With an origin, ten coins fly from there to the icon: the first arrival
    /// starts the counting, the last runs <paramref name="callback"/>. Without one the label counts at
    /// once while the wallet is active, and the coins are simply stored while it is not (no callback).
    /// </summary>
    public void AddGold(int coinAdd, Transform? tfOrigin = null, Action? callback = null)
    {
        if (tfOrigin != null)
        {
            FlyCoins(coinAdd, tfOrigin.position, callback);
            return;
        }
        if (gameObject.activeInHierarchy) StartCoroutine(EffectCoinMoneyPanel(coinAdd));
        else UserConfig.Instance.Coin += coinAdd;
    }

    private void FlyCoins(int coinAdd, Vector3 origin, Action? callback)
    {
        var target = coinImg != null ? coinImg.position : transform.position;
        for (int i = 0; i < FlyingCoins; i++)
        {
            int index = i;
            GameObject? coin = coinUIPrefab != null ? ObjectPool.Spawn(coinUIPrefab, transform) : null;
            if (coin == null)
            {
                // Without a coin picture the payment still lands on the same schedule.
                DOVirtual.DelayedCall(0.6f + index * 0.05f, () => Arrive(index, coinAdd, callback, null));
                continue;
            }
            var t = coin.transform;
            t.position = new Vector3(origin.x + Random.Range(-100.75f, 100.75f), origin.y + Random.Range(-110f, 110f), transform.position.z);
            t.localScale = Vector3.zero;
            coin.name = (index + 1).ToString(CultureInfo.InvariantCulture);
            t.DOScale(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(index * 0.05f).OnComplete(() =>
                t.DOMove(target, 0.25f).SetEase(Ease.Linear).SetDelay(0.15f).OnComplete(() => Arrive(index, coinAdd, callback, coin)));
        }
    }

    private void Arrive(int index, int coinAdd, Action? callback, GameObject? coin)
    {
        UiLinks.PlaySound("Coin");
        if (coin != null) ObjectPool.Recycle(coin);
        if (index == 0)
        {
            if (gameObject.activeInHierarchy) StartCoroutine(EffectCoinMoneyPanel(coinAdd));
            else UserConfig.Instance.Coin += coinAdd;
        }
        if (index == FlyingCoins - 1) callback?.Invoke();
    }

    /// <summary>Stores the new total at once, then counts the label to it in steps of <see cref="CountStep"/> seconds.</summary>
    public IEnumerator EffectCoinMoneyPanel(int coinAdd)
    {
        if (coinAdd >= 1 && coin_vfx != null) coin_vfx.Play();
        var user = UserConfig.Instance;
        int shown = user.Coin;
        user.Coin += coinAdd;
        // Running totals: what was earned and what was spent, each as a positive amount.
        if (coinAdd > 0) user.TotalEarn += coinAdd;
        else if (coinAdd < 0) user.TotalSpend -= coinAdd;

        int steps = Math.Abs(coinAdd) > 9 ? 10 : Math.Abs(coinAdd);
        int part = Math.Abs(coinAdd) > 9 ? coinAdd / 10 : Math.Sign(coinAdd);
        for (int k = 0; k < steps; k++)
        {
            yield return new WaitForSeconds(CountStep);
            shown += k == 9 && steps == 10 ? coinAdd - 9 * part : part;
            SetCoinTxt(shown);
        }
    }
}
