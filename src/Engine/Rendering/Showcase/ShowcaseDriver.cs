using GottaGo.Engine.Audio;
using GottaGo.Engine.Core;
using GottaGo.Engine.Input;
using Input = GottaGo.Engine.Input;

namespace GottaGo.Engine.Rendering.Showcase;

/// <summary>Moves the showcase along: the wave line, the turning star and film subject, the bobbing coin, the sound key.</summary>
public sealed class ShowcaseDriver : Component
{
    /// <summary>The wave line.</summary>
    public LineRenderer? wave;
    /// <summary>The star outline.</summary>
    public LineRenderer? star;
    /// <summary>The spinning square.</summary>
    public Transform? spinner;
    /// <summary>The bouncing coin.</summary>
    public Transform? coin;
    /// <summary>Plays the pop sound.</summary>
    public AudioSource? sound;
    /// <summary>The pop sound.</summary>
    public AudioClip? pop;
    /// <summary>The hint text.</summary>
    public TextRenderer? hint;
    /// <summary>The UI part of the showcase.</summary>
    public GameObject? ui;

    private int pops;
    private readonly Vector3[] wavePoints = new Vector3[48];

    /// <summary>The camera kept showing the whole width of the scene in narrow windows.</summary>
    public Camera? view;

    /// <summary>Width in world units the scene is laid out for.</summary>
    public const float SceneWidth = 11.25f;

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float t = Time.time;
        // Tall, narrow viewports would cut the sides off at a fixed height: grow the view to keep the width.
        if (view is not null && Screen.height > 0)
            view.orthographicSize = MathF.Max(10f, SceneWidth / 2f * Screen.height / Screen.width);
        if (wave is not null)
        {
            for (int i = 0; i < wavePoints.Length; i++)
            {
                float x = -5f + 10f * i / (wavePoints.Length - 1);
                wavePoints[i] = new Vector3(x, -1.75f + MathF.Sin(x * 1.3f + t * 2.5f) * 0.4f);
            }
            wave.SetPositions(wavePoints);
        }
        if (star is not null) star.transform.rotation = new Quaternion(-t * 40f);
        if (spinner is not null) spinner.rotation = new Quaternion(t * 90f);
        if (coin is not null) coin.position = new Vector3(0, -8.4f + MathF.Sin(t * 3f) * 0.12f, 0);
        if (ui is not null && Input.Input.GetKeyDown(KeyCode.U)) ui.SetActive(!ui.activeSelf);
        bool click = Input.Input.GetMouseButtonDown(0) && (ui is null || !ui.activeSelf);
        if (Input.Input.GetKeyDown(KeyCode.Space) || click)
        {
            sound?.PlayOneShot(pop, 0.8f);
            pops++;
            if (hint is not null) hint.text = $"pop! x {pops}   (U: UI panel)";
        }
    }
}
