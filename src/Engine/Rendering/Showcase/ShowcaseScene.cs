using GottaGo.Engine.Audio;
using GottaGo.Engine.Core;
using GottaGo.Engine.Video;

namespace GottaGo.Engine.Rendering.Showcase;

/// <summary>
/// A small scene that exercises every drawing feature together: sprites with alpha and flips, a
/// nine-sliced panel, thick round lines, outlined world text, two particle effects, a render texture drawn
/// back as a sprite, a GIF video on a world quad and a sound on a key press. The window smoke test runs it.
/// Other parts add themselves through <see cref="extensions"/> (a UI panel, an animated skeleton).
/// </summary>
public static class ShowcaseScene
{
    /// <summary>Layer of the objects only the render-texture camera sees.</summary>
    public const int OffscreenLayer = 8;

    /// <summary>Builders called at the end of <see cref="Build"/>, each with the scene's root.</summary>
    public static readonly List<Action<GameObject>> extensions = new();

    /// <summary>Resource path of the UI panel shown over the scene (U toggles it).</summary>
    public const string UiTemplate = "Showcase/UIShowcase";

    /// <summary>Particle effect templates: bright squares tumbling down (a win effect) and golden glints (coin sparkle).</summary>
    public const string ConfettiTemplate = "Showcase/Confetti", SparkleTemplate = "Showcase/Sparkle";

    /// <summary>Show the UI panel from the start.</summary>
    public static bool startWithUi;

    /// <summary>Skin the showcase skeleton wears.</summary>
    public const string SkeletonSkin = "girl_classic";

    /// <summary>Makes the scene's objects in the active scene of the current runtime and returns its root.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Showcase");

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        cam.backgroundColor = new Color(0.55f, 0.82f, 1f);
        cam.cullingMask = ~(1 << OffscreenLayer);
        camGo.transform.SetParent(root.transform);

        var sky = Sprite(root, "Sky", ShowcaseArt.Sky(), new Vector3(0, 0, 5), ppu: 256f / 20f);
        sky.transform.localScale = new Vector3(11.6f / (64 / (256f / 20f)), 1.02f, 1);
        sky.sortingOrder = -100;

        Text(root, "Title", "Gotta Go!", new Vector3(0, 8.3f, 0), 1.7f, Color.white, outline: 0.12f);
        Text(root, "Subtitle", "engine showcase", new Vector3(0, 6.9f, 0), 0.6f, ShowcaseArt.Ink, outline: 0);

        // Sprites: plain, flipped and turned, half transparent and upside down.
        var blue = ShowcaseArt.Character(new Color(0.35f, 0.62f, 1f));
        var pink = ShowcaseArt.Character(new Color(1f, 0.55f, 0.78f));
        var a = Sprite(root, "Character", blue, new Vector3(-3.6f, 4.2f, 0), 100f);
        a.transform.localScale = new Vector3(1.1f, 1.1f, 1);
        var b = Sprite(root, "Character Flipped", pink, new Vector3(0, 4.2f, 0), 100f);
        b.flipX = true;
        b.transform.localScale = new Vector3(1.1f, 1.1f, 1);
        b.transform.rotation = new Quaternion(12f);
        var c = Sprite(root, "Character Ghost", blue, new Vector3(3.6f, 4.2f, 0), 100f);
        c.flipY = true;
        c.color = new Color(1, 1, 1, 0.5f);
        c.transform.localScale = new Vector3(1.1f, 1.1f, 1);
        Text(root, "Label Sprite", "sprite", new Vector3(-3.6f, 2.3f, 0), 0.45f, ShowcaseArt.Ink);
        Text(root, "Label Flip", "flip x + turn", new Vector3(0, 2.3f, 0), 0.45f, ShowcaseArt.Ink);
        Text(root, "Label Alpha", "alpha 50%, flip y", new Vector3(3.6f, 2.3f, 0), 0.45f, ShowcaseArt.Ink);

        // Thick round lines: an animated wave, a zigzag with round joints, a closed star.
        var wave = Line(root, "Wave", 0.45f, new Color(0.25f, 0.45f, 1f), new Color(1f, 0.35f, 0.6f), round: 6);
        var zig = Line(root, "Zigzag", 0.32f, new Color(0.2f, 0.7f, 0.35f), new Color(0.95f, 0.75f, 0.1f), round: 4);
        zig.SetPositions(new[] { new Vector3(-5f, 0.1f), new Vector3(-4f, 1.3f), new Vector3(-3f, 0.1f), new Vector3(-2f, 1.3f), new Vector3(-1f, 0.1f) });
        var star = Line(root, "Star", 0.22f, new Color(1f, 0.55f, 0.1f), new Color(1f, 0.55f, 0.1f), round: 3);
        star.loop = true;
        star.useWorldSpace = false;
        star.transform.position = new Vector3(3.2f, 0.45f, 0);
        var pts = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float ang = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 1.25f : 0.55f;
            pts[i] = new Vector3(MathF.Cos(ang) * r, MathF.Sin(ang) * r);
        }
        star.SetPositions(pts);
        Text(root, "Label Lines", "round lines", new Vector3(-3f, -0.75f, 0), 0.45f, ShowcaseArt.Ink);

        // Render texture: a second camera films a spinning scene off to the side; a sprite shows the film.
        var rt = new RenderTexture(256, 256) { name = "ShowcaseFilm" };
        var filmGo = new GameObject("Film Camera");
        filmGo.transform.position = new Vector3(40, 0, -10);
        var film = filmGo.AddComponent<Camera>();
        film.orthographicSize = 2.2f;
        film.backgroundColor = new Color(0.22f, 0.2f, 0.35f);
        film.cullingMask = 1 << OffscreenLayer;
        film.targetTexture = rt;
        filmGo.transform.SetParent(root.transform);
        var spinner = new GameObject("Film Subject") { layer = OffscreenLayer };
        spinner.transform.position = new Vector3(40, 0, 0);
        spinner.transform.SetParent(root.transform);
        var sub = spinner.AddComponent<SpriteRenderer>();
        sub.sprite = Rendering.Sprite.Create(pink, 100f);
        var ring = new GameObject("Film Ring") { layer = OffscreenLayer };
        ring.transform.SetParent(spinner.transform, false);
        var ringLine = ring.AddComponent<LineRenderer>();
        ringLine.useWorldSpace = false;
        ringLine.loop = true;
        ringLine.startWidth = ringLine.endWidth = 0.18f;
        ringLine.startColor = ringLine.endColor = new Color(1f, 0.85f, 0.2f);
        var ringPts = new Vector3[24];
        for (int i = 0; i < 24; i++) ringPts[i] = new Vector3(MathF.Cos(i * MathF.PI / 12) * 1.75f, MathF.Sin(i * MathF.PI / 12) * 1.75f);
        ringLine.SetPositions(ringPts);
        var frame = Sliced(root, "Film Frame", new Vector3(-2.8f, -4.4f, 0.1f), new Vector2(4.4f, 4.4f));
        frame.sortingOrder = -1;
        var shown = Sprite(root, "Film", rt.colorTexture, new Vector3(-2.8f, -4.4f, 0), 256f / 3.8f);
        shown.sortingOrder = 0;
        Text(root, "Label Film", "render texture", new Vector3(-2.8f, -7f, 0), 0.45f, ShowcaseArt.Ink);

        // Video: a GIF played on a world quad.
        var gif = GifEncoder.Encode(ShowcaseArt.PinwheelFrames(96, 12), 96, 96, Enumerable.Repeat(6, 12).ToArray());
        var videoFrame = Sliced(root, "Video Frame", new Vector3(2.8f, -4.4f, 0.1f), new Vector2(4.4f, 4.4f));
        videoFrame.sortingOrder = -1;
        var videoGo = new GameObject("Video");
        videoGo.transform.position = new Vector3(2.8f, -4.4f, 0);
        videoGo.transform.SetParent(root.transform);
        var quad = videoGo.AddComponent<SpriteRenderer>();
        var player = videoGo.AddComponent<VideoPlayer>();
        player.playOnAwake = false;
        player.isLooping = true;
        player.clip = VideoClip.FromGif("Pinwheel", gif);
        player.targetSpriteRenderer = quad;
        player.Prepare();
        if (quad.sprite is not null) quad.sprite = Rendering.Sprite.Create(quad.sprite.texture, 96f / 3.8f, "Pinwheel");
        player.prepareCompleted += p => p.Play();
        Text(root, "Label Video", "gif video", new Vector3(2.8f, -7f, 0), 0.45f, ShowcaseArt.Ink);

        // Particles from templates: confetti around the title and a sparkle on a coin.
        var confetti = Effect(ConfettiTemplate);
        if (confetti is not null)
        {
            confetti.transform.position = new Vector3(0, 9.5f, 0);
            confetti.transform.SetParent(root.transform);
        }
        var coin = Sprite(root, "Coin", ShowcaseArt.Coin(), new Vector3(0, -8.6f, 0), 128f / 1.3f);
        coin.sortingOrder = 1;
        Effect(SparkleTemplate)?.transform.SetParent(coin.transform, false);

        var hint = Text(root, "Hint", "Space or click: a sound   U: UI panel", new Vector3(0, -9.6f, 0), 0.38f, ShowcaseArt.Ink);
        hint.sortingOrder = 3;

        var driver = root.AddComponent<ShowcaseDriver>();
        driver.wave = wave;
        driver.star = star;
        driver.spinner = spinner.transform;
        driver.coin = coin.transform;
        driver.sound = root.AddComponent<AudioSource>();
        driver.sound.playOnAwake = false;
        driver.pop = MakePop();
        driver.hint = hint;
        driver.view = cam;

        driver.ui = AddUiPanel(root);
        AddSkeleton(root);

        foreach (var ext in extensions)
        {
            try { ext(root); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return root;
    }

    private static GameObject? AddUiPanel(GameObject root)
    {
        var template = Content.Resources.Load<GameObject>(UiTemplate);
        if (template is null) return null;
        var ui = EngineObject.Instantiate(template);
        ui.SetActive(startWithUi);
        return ui;
    }

    /// <summary>The first rig under resources/Rigs, playing its first animation, beside the coin.</summary>
    private static void AddSkeleton(GameObject root)
    {
        var dir = Path.Combine(Content.ContentStore.DefaultRoot, "Rigs");
        var rig = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault() : null;
        if (rig is null) return;
        var go = new GameObject("Skeleton", typeof(Transform), false);
        go.transform.position = new Vector3(-4.2f, -9.2f, 0);
        go.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        go.transform.SetParent(root.transform);
        var anim = go.AddComponent<Skeleton.SkeletonAnimation>();
        anim.skeletonDataAsset = "Rigs/" + Path.GetFileNameWithoutExtension(rig);
        anim.sortingOrder = 4;
        // Without a skin only the parts every skin shares are drawn; a skin the rig lacks falls back to those.
        anim.initialSkinName = SkeletonSkin;
        go.SetActive(true);
        if (anim.valid && anim.SkeletonData.Animations.Count > 0) anim.AnimationName = anim.SkeletonData.Animations[0].Name;
    }

    /// <summary>A copy of a particle effect template, or null (logged by the content store) when it is missing.</summary>
    private static GameObject? Effect(string template)
    {
        var t = Content.Resources.Load<GameObject>(template);
        return t is null ? null : EngineObject.Instantiate(t);
    }

    private static AudioClip MakePop()
    {
        const int rate = 22050;
        var s = new float[rate / 6];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float f = 520f + 900f * MathF.Exp(-t * 30f);
            s[i] = MathF.Sin(2 * MathF.PI * f * t) * MathF.Exp(-t * 18f) * 0.6f;
        }
        return AudioClip.FromSamples("Pop", s, 1, rate);
    }

    private static SpriteRenderer Sprite(GameObject root, string name, Texture2D tex, Vector3 pos, float ppu)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        go.transform.SetParent(root.transform);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Rendering.Sprite.Create(tex, ppu, name);
        return sr;
    }

    private static SpriteRenderer Sliced(GameObject root, string name, Vector3 pos, Vector2 size)
    {
        var tex = ShowcaseArt.Panel();
        var go = new GameObject(name);
        go.transform.position = pos;
        go.transform.SetParent(root.transform);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), 100f, (36, 36, 36, 36), name);
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = size;
        return sr;
    }

    private static TextRenderer Text(GameObject root, string name, string text, Vector3 pos, float size, Color color, float outline = 0)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        go.transform.SetParent(root.transform);
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.outlineWidth = outline;
        t.outlineColor = ShowcaseArt.Ink;
        t.sortingOrder = 10;
        return t;
    }

    private static LineRenderer Line(GameObject root, string name, float width, Color from, Color to, int round)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform);
        var l = go.AddComponent<LineRenderer>();
        l.startWidth = l.endWidth = width;
        l.startColor = from;
        l.endColor = to;
        l.numCapVertices = round;
        l.numCornerVertices = round;
        return l;
    }
}
