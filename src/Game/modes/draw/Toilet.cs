using GottaGo;
using GottaGo.Engine.Tweens;

namespace DrawToPee;

/// <summary>
/// A goal a drawn line may end on: it accepts one line of a suitable sex, glows while a suitable character
/// is being drawn, checks the toilet paper on arrival, and plays the open-and-close when it is a door.
/// </summary>
public class Toilet : Component
{
    /// <summary>Designer-set: who may use it.</summary>
    public eTypeSex eTypeToilet;

    /// <summary>Designer-set: the character must carry toilet paper to be accepted.</summary>
    public bool needToiletPaper;

    /// <summary>Designer-set: glow outline, hidden at start.</summary>
    public GameObject? outline;

    /// <summary>The outline's sprite renderer, taken at start.</summary>
    public SpriteRenderer? outlineSpr;

    /// <summary>Designer-set: the closed-door picture.</summary>
    public GameObject? closedDoor;

    /// <summary>Designer-set: the open-door picture.</summary>
    public GameObject? openedDoor;

    /// <summary>Designer-set: offset from the toilet's position to where a walking path ends.</summary>
    public Vector3 diffGoal;

    /// <summary>A line has been accepted by this toilet.</summary>
    public bool matched;

    /// <summary>The outline is glowing.</summary>
    public bool hint;

    /// <summary>Designer-set: the toilet picture.</summary>
    public SpriteRenderer? graphic;

    /// <summary>The goal is a door rather than a toilet.</summary>
    public bool isDoor = true;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (outline != null)
        {
            outline.SetActive(false);
            outlineSpr = outline.GetComponent<SpriteRenderer>();
        }
        EventBus.AddListener(GameEvents.StartDraw, StartDraw, this);
        EventBus.AddListener(GameEvents.EndDraw, EndDraw, this);
        EventBus.AddListener(GameEvents.ChangeSkin, ChangeSkin, this);
        if (!isDoor) LoadPictures();
    }

    /// <summary>Listener: a new toilet model was equipped.</summary>
    public void ChangeSkin()
    {
        var group = EventBus.GetGroup(GameEvents.ChangeSkin);
        if (group.Length == 0 || group[0] != (int)eTabSkin.Toilet || isDoor) return;
        LoadPictures();
    }

    private void LoadPictures()
    {
        string n = UserConfig.Instance.ToiletUsing.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (graphic != null)
        {
            var spr = DrawServices.LoadSprite(EquippedLooks.ToiletPicture(eTypeToilet));
            if (spr != null) graphic.sprite = spr;
        }
        if (outlineSpr != null)
        {
            var glow = DrawServices.LoadSprite("Toilet/Glow/" + n);
            if (glow != null) outlineSpr.sprite = glow;
        }
    }

    /// <summary>Whether the sex suits this toilet (a toilet for both sexes suits everyone).</summary>
    public bool Suits(eTypeCharacter who) => eTypeToilet == eTypeSex.Both || (int)eTypeToilet == (int)who;

    /// <summary>Claims the toilet for a line of this sex; false when taken or of the wrong sex.</summary>
    public bool Match(eTypeCharacter who)
    {
        if (matched) return false;
        if (!Suits(who)) return false;
        DrawServices.Vibrate(80);
        matched = true;
        return true;
    }

    /// <summary>Listener: a drawing began; glow when it is for a character who may still come here.</summary>
    public void StartDraw()
    {
        if (matched) return;
        if (!Suits((eTypeCharacter)EventBus.GetInt(GameEvents.StartDraw))) return;
        hint = true;
        if (outline != null) outline.SetActive(true);
        if (outlineSpr != null)
        {
            outlineSpr.DOKill();
            outlineSpr.color = outlineSpr.color.WithAlpha(0.2f);
            outlineSpr.DOFade(1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Listener: the drawing ended; the glow goes out.</summary>
    public void EndDraw()
    {
        if (!hint) return;
        hint = false;
        if (outlineSpr != null) outlineSpr.DOKill();
        if (outline != null) outline.SetActive(false);
    }

    /// <summary>Accepts an arriving character (door goals open and close); false when paper is demanded but missing.</summary>
    public bool Active(bool hasToiletPaper)
    {
        if (needToiletPaper && !hasToiletPaper) return false;
        if (isDoor) StartCoroutine(DoorSequence());
        return true;
    }

    private System.Collections.IEnumerator DoorSequence()
    {
        if (openedDoor != null) openedDoor.SetActive(true);
        if (closedDoor != null) closedDoor.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        if (openedDoor != null) openedDoor.SetActive(false);
        if (closedDoor != null) closedDoor.SetActive(true);
    }
}
