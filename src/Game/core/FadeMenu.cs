using System.Collections;
using GottaGo.Engine.Content;

namespace GottaGo;

/// <summary>
/// The full-screen fade behind every scene switch and level replay: the curtain closes, the action runs
/// behind the covered screen when the closing clip ends, and after one second the curtain opens again;
/// the overlay goes away 1.5 seconds after the fade began.
/// </summary>
public class FadeMenu : Singleton<FadeMenu>
{
    /// <summary>Resource path of the overlay template used when no scene placed one.</summary>
    public const string TemplatePath = "Fade/FadeMenu";

    /// <summary>Seconds the screen stays covered before the curtain opens.</summary>
    public const float CoveredSeconds = 1f;

    /// <summary>Seconds from the opening of the curtain to the end of the fade.</summary>
    public const float OpeningSeconds = 0.5f;

    /// <summary>Full-screen input blocker, on while the curtain closes.</summary>
    public GameObject? blockObj;

    /// <summary>The animated curtain.</summary>
    public TransitionUI? transitionUI;

    /// <summary>Root of the overlay.</summary>
    public GameObject? fadeMenu;

    private Coroutine? running;

    /// <summary>
    /// The live fade; when there is none, one is made from <see cref="TemplatePath"/> (or, without the
    /// template, an empty one that still times its actions).
    /// </summary>
    public static new FadeMenu Instance
    {
        get
        {
            if (instance != null) return instance;
            var found = GameObject.FindObjectOfType<FadeMenu>(includeInactive: true);
            if (found != null) return instance = found;
            var template = Resources.Load<GameObject>(TemplatePath);
            if (template != null)
            {
                var go = Instantiate(template);
                go.name = nameof(FadeMenu);
                if (go.GetComponent<FadeMenu>() is { } made) return instance = made;
                Destroy(go);
            }
            return Singleton<FadeMenu>.Instance;
        }
    }

    /// <summary>True while a fade runs.</summary>
    public bool isFading => running is { isDone: false };

    /// <inheritdoc/>
    protected override void Start()
    {
        // A fade asked for before this start keeps its overlay.
        if (!isFading && fadeMenu != null) fadeMenu.SetActive(false);
    }

    /// <summary>Covers the screen, runs <paramref name="action"/> once covered, and uncovers it again.</summary>
    public void Fade(Action? action)
    {
        // A newer fade takes over the curtain, so an older one never uncovers the screen under it.
        if (running is { isDone: false }) StopCoroutine(running);
        if (fadeMenu != null) fadeMenu.SetActive(true);
        running = StartCoroutine(FadeSequence(action));
    }

    private IEnumerator FadeSequence(Action? action)
    {
        FadeIn(action);
        yield return new WaitForSeconds(CoveredSeconds);
        if (blockObj != null) blockObj.SetActive(false);
        FadeOut();
        yield return new WaitForSeconds(OpeningSeconds);
        if (fadeMenu != null) fadeMenu.SetActive(false);
    }

    /// <summary>Blocks input and closes the curtain; <paramref name="action"/> runs when it has closed.</summary>
    public void FadeIn(Action? action)
    {
        if (blockObj != null) blockObj.SetActive(true);
        if (transitionUI != null) transitionUI.FadeIn(action);
        else action?.Invoke();
    }

    /// <summary>Opens the curtain.</summary>
    public void FadeOut()
    {
        if (transitionUI != null) transitionUI.FadeOut();
    }

    /// <summary>True when the device cannot sample ASTC 4x4 textures and has under 512 MB of graphics memory (never on the desktop).</summary>
    public static bool IsLowMemoryDevice() => !SupportASTCFormat() && GraphicsMemoryMegabytes < 512;

    /// <summary>Whether the device samples ASTC 4x4 compressed textures; the desktop renderer uses none.</summary>
    public static bool SupportASTCFormat() => false;

    // Desktop graphics cards report far more than the phones this question was made for.
    private const int GraphicsMemoryMegabytes = 1024;
}
