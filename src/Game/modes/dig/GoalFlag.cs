using System.Collections;
using GottaGo;
using GottaGo.Engine.Tweens;

namespace SliceToPee;

/// <summary>
/// A goal: a toilet (the walker sits down) or a door (the walker goes through). It takes only walkers of
/// exactly its <see cref="eTypeSex"/>. Each walker it receives leaves the level's character list 1.5 s
/// later; when that empties the list, the level is won.
/// </summary>
public class GoalFlag : Component
{
    /// <summary>Seconds between receiving a walker and taking it out of play.</summary>
    public const float CheckDelay = 1.5f;

    /// <summary>Designer-set: whom the goal takes (a Both goal takes only walkers set to Both).</summary>
    public eTypeSex eTypeSex;

    /// <summary>Designer-set: toilet or door.</summary>
    public eTypeGoal eTypeGoal = eTypeGoal.Toilet;

    /// <summary>The walker received last.</summary>
    [NonSerialized] public PrisonMovement? characterInteract;

    /// <summary>Designer-set: the toilet picture (the equipped toilet model is set on it).</summary>
    public SpriteRenderer? graphic;

    /// <summary>Designer-set: a door goal's closed and open pictures.</summary>
    public GameObject? closedDoor;

    /// <summary>Designer-set: a door goal's open picture, shown for half a second as a walker goes through.</summary>
    public GameObject? openedDoor;

    /// <summary>Designer-set: the sex sign over the goal, and its pictures for Male, Female and Both.</summary>
    public SpriteRenderer? sign;

    /// <summary>Designer-set: the sign's pictures for Male, Female and Both, in that order.</summary>
    public Sprite?[] signSprites = new Sprite?[3];

    // Walkers received and not yet taken out of play, each with its own check.
    private readonly List<PrisonMovement> waiting = new();

    /// <summary>Walkers received whose check has not run yet.</summary>
    public int pendingCount => waiting.Count;

    /// <inheritdoc/>
    protected override void Start()
    {
        LoadToiletSprite();
        int i = (int)eTypeSex;
        if (sign != null && i >= 0 && i < signSprites.Length && signSprites[i] != null) sign.sprite = signSprites[i];
        EventBus.AddListener(GameEvents.ChangeSkin, ChangeSkin, this);
    }

    /// <summary>"ChangeSkin": a new toilet model shows on toilet goals.</summary>
    public void ChangeSkin()
    {
        var group = EventBus.GetGroup(GameEvents.ChangeSkin);
        if (group.Length > 0 && group[0] == 1) LoadToiletSprite();
    }

    private void LoadToiletSprite()
    {
        if (eTypeGoal != eTypeGoal.Toilet || graphic == null) return;
        var sprite = DigServices.LoadSprite(EquippedLooks.ToiletPicture(eTypeSex));
        if (sprite != null) graphic.sprite = sprite;
    }

    /// <summary>A walker entered the goal's trigger.</summary>
    public void InteractCharacter(PrisonMovement characterMovement)
    {
        var w = characterMovement;
        if (w == null || w.eTypeSex != eTypeSex || w.hasWon || w.knockedOut || waiting.Contains(w)) return;
        characterInteract = w;
        waiting.Add(w);
        var at = transform.position;
        DigServices.SpawnEffect("VFX/VFX_Confetti", at);
        DigServices.PlaySound("Confetti");
        if (eTypeGoal == eTypeGoal.Toilet)
        {
            w.transform.position = new Vector3(at.x + 0.15f, at.y + 0.5f, 0f);
            w.WinPee();
        }
        else
        {
            w.Dance();
            w.transform.position = new Vector3(at.x, at.y - 0.55f, 0f);
            w.transform.DOScale(0f, 0.5f).SetEase(Ease.Linear);
            StartCoroutine(CoroutineDoor());
        }
        StartCoroutine(CoroutineCheck(w));
    }

    private IEnumerator CoroutineDoor()
    {
        if (openedDoor != null) openedDoor.SetActive(true);
        if (closedDoor != null) closedDoor.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        if (openedDoor != null) openedDoor.SetActive(false);
        if (closedDoor != null) closedDoor.SetActive(true);
    }

    // Every received walker has its own check, so two walkers arriving together both leave the list
    // (a goal that remembered only the last one would leave the first in play and the level unfinished).
    private IEnumerator CoroutineCheck(PrisonMovement walker)
    {
        yield return new WaitForSeconds(CheckDelay);
        waiting.Remove(walker);
        var manager = SliceToPeeManager.Instance;
        // By reference: a walker destroyed meanwhile still leaves the list.
        if (walker is not null) manager.RemoveCharacter(walker.gameObject, false);
        EventBus.Emit(GameEvents.ResetTargetCamera);
        if (manager.characters.Count == 0)
        {
            CameraManager.Instance.SetTargetFollow(null);
            manager.WinGame();
        }
    }
}
