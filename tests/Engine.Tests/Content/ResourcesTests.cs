/*
 * Exercises resource loading end to end: the tests write small files into the fixture's temporary
 * folder, load them through Resources, and check the objects, the caching and the way failures are
 * reported. xUnit builds a new instance for each test case, so each starts with its own host,
 * store and empty folder. Plain loads answer null and log, while the strict ones throw a
 * ContentException with the file and reason. Several tests depend on the order of writing,
 * loading, releasing and loading again, because a loaded resource is served from the cache.
 */
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Content;

public class ResourcesTests : ContentFixture
{
    [Theory]
    [InlineData(typeof(GameObject))]
    [InlineData(typeof(Sprite))]
    [InlineData(typeof(Texture2D))]
    [InlineData(typeof(TextAsset))]
    [InlineData(typeof(FontAsset))]
    [InlineData(typeof(FieldProbe))]
    public void AMissingResourceIsNullAndOnlyAWarning(Type type)
    {
        var warnings = new List<string>();
        var sink = Debug.sink;
        // The sink is shared static state, so the previous one is kept and put back in the finally
        // block even when an assertion fails. Otherwise later tests would log into this list.
        Debug.sink = (line, level) => { if (level == LogLevel.Warning) warnings.Add(line); };
        try
        {
            Assert.Null(Resources.Load("Toilet/Male/3", type));
            Assert.False(Resources.Exists("Toilet/Male/3"));
        }
        finally { Debug.sink = sink; }
        Assert.Empty(host.runtime.errors);
        Assert.Contains(warnings, w => w.Contains("Toilet/Male/3"));
        var e = Assert.Throws<ContentException>(() => store.LoadStrict("Toilet/Male/3", type));
        // The path has no extension here, since no file was found that could supply one.
        Assert.Equal("resources/Toilet/Male/3", e.file);
    }

    /// <summary>
    /// "../Layers" leads straight to the planted file. That file lands in the fixture's outer
    /// folder, so Dispose removes it together with the resources folder.
    /// </summary>
    [Theory]
    [InlineData("../Layers")]
    [InlineData("UI/../../secret")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    public void PathsThatCouldLeaveTheResourcesFolderAreRefused(string path)
    {
        // A file just outside the root that the path would reach if it were followed.
        File.WriteAllText(Path.Combine(root, "..", "Layers.json"), """{ "format": 1 }""");
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.False(Resources.Exists(path));
        Assert.Throws<ContentException>(() => Resources.LoadStrict<TextAsset>(path));
    }

    [Fact]
    public void APngIsASpriteWithCentrePivotAtAHundredPixelsPerUnit()
    {
        WriteBytes("Toilet/Male/3.png", SolidPng(200, 100, 10, 20, 30));
        var sprite = Resources.Load<Sprite>("Toilet/Male/3")!;
        Assert.Equal("3", sprite.name);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(100f, sprite.pixelsPerUnit);
        // The size in units is the pixel size divided by the scale: 200 / 100 by 100 / 100.
        Assert.Equal(new Vector2(2f, 1f), sprite.size);
        Assert.Equal(new Rect(0, 0, 200, 100), sprite.rect);
        // The sprite and the texture of the same file are the same object, loaded once.
        Assert.Same(Resources.Load<Texture2D>("Toilet/Male/3"), sprite.texture);
        Assert.Same(sprite, Resources.Load<Sprite>("Toilet/Male/3"));
        Assert.Equal(Color.FromBytes(10, 20, 30), sprite.texture.GetPixel(5, 5));
    }

    [Fact]
    public void ReleasedArtStaysItselfWhileHeldAndIsReadAgainOnceLetGo()
    {
        WriteBytes("Sprites/Held.png", SolidPng(8, 8, 1, 2, 3));
        WriteBytes("Sprites/Dropped.png", SolidPng(8, 8, 4, 5, 6));
        var held = Resources.Load<Sprite>("Sprites/Held")!;
        var dropped = LoadWeakly("Sprites/Dropped");

        // The store has to let go first, because a strong reference left in its cache would carry
        // the dropped texture through the collection. The sprite in held is used again further
        // down, which keeps it and its texture reachable meanwhile.
        Resources.ReleaseUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Still held: the same sprite and texture come back (and keep their path).
        Assert.Same(held, Resources.Load<Sprite>("Sprites/Held"));
        Assert.Same(held.texture, Resources.Load<Texture2D>("Sprites/Held"));
        Assert.True(store.TryGetOrigin(held, out var path, out _) && path == "Sprites/Held");
        // Let go: collected, and read from its file when asked for again.
        Assert.False(dropped.IsAlive);
        // The expected colour comes from the file, since the object loaded earlier is gone.
        Assert.Equal(Color.FromBytes(4, 5, 6), Resources.Load<Texture2D>("Sprites/Dropped")!.GetPixel(1, 1));
    }

    // Apart, so no local of the test keeps the texture alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LoadWeakly(string path) => new(Resources.Load<Texture2D>(path));

    [Fact]
    public void ArtDropsItsPixelsOnceUploadedAndReadsThemAgainWhenAsked()
    {
        WriteBytes("Decor/Room1/0.png", SolidPng(40, 20, 200, 100, 50));
        var tex = Resources.Load<Texture2D>("Decor/Room1/0")!;
        Assert.False(tex.isReadable);
        tex.DropPixelsAfterUpload();
        // Looks at the stored pixels directly. GetPixel would not do for this check, as it brings
        // them back from the file, which is what the later assertion relies on.
        Assert.Null(tex.loadedPixels);
        // So the GPU copy may go too, when the art is not drawn for a while.
        Assert.True(tex.CanReloadPixels);
        // A reader (ground shapes from a sprite's alpha) gets the file's pixels back.
        Assert.Equal(Color.FromBytes(200, 100, 50), tex.GetPixel(3, 3));

        // Pixels the game changed are not in the file: they stay.
        tex.SetPixel(0, 0, Color.red);
        tex.Apply();
        tex.DropPixelsAfterUpload();
        // Reloading now would undo the red pixel, so the texture no longer counts as reloadable
        // and the drop above leaves its pixels alone.
        Assert.False(tex.CanReloadPixels);
        Assert.Equal(Color.red, tex.GetPixel(0, 0));

        // A texture made in code has nowhere to read its pixels from: it keeps them.
        var made = new Texture2D(4, 4) { isReadable = false };
        // Marked unreadable like the loaded texture, so the missing file is the only difference
        // left to explain why the pixels stay.
        made.DropPixelsAfterUpload();
        Assert.NotNull(made.loadedPixels);
        Assert.False(made.CanReloadPixels);
    }

    [Fact]
    public void ASettingsFileGivesPivotScaleBorderFilterAndNamedParts()
    {
        WriteBytes("UI/Buttons.png", SolidPng(64, 32, 255, 255, 255));
        Write("UI/Buttons.sprite.json", """
            { "format": 1, "pixelsPerUnit": 32, "pivot": [0, 1], "border": [4, 5, 6, 7], "filter": "point",
              "sprites": [ { "name": "green", "rect": [0, 0, 32, 32], "border": [8, 8, 8, 8] },
                           { "name": "red", "rect": [32, 0, 32, 32], "pivot": [0.5, 0] } ] }
            """);
        var parts = Resources.LoadAll<Sprite>("UI/Buttons");
        Assert.Equal(new[] { "green", "red" }, parts.Select(s => s.name));
        // Settings of a part win over those of the file, and what a part leaves out comes from the
        // file. Green has its own border of 8 instead of 4, 5, 6, 7 but takes the pivot (0, 1).
        // Red has its own pivot and takes the scale of 32.
        Assert.Equal((8f, 8f, 8f, 8f), parts[0].border);
        Assert.Equal(new Vector2(0, 1), parts[0].pivot);
        Assert.Equal(new Vector2(0.5f, 0), parts[1].pivot);
        Assert.Equal(32f, parts[1].pixelsPerUnit);
        Assert.Equal(new Rect(32, 0, 32, 32), parts[1].rect);
        // "point" in the settings turns smoothing off. The filter belongs to the texture, which is
        // why it is not read from a sprite.
        Assert.False(parts[0].texture.smooth);
        // The first part stands for the file.
        Assert.Same(parts[0], Resources.Load<Sprite>("UI/Buttons"));
        // The settings file is no resource of its own.
        Assert.Null(Resources.Load<TextAsset>("UI/Buttons.sprite"));
    }

    [Fact]
    public void AWholeImageSpriteTakesTheSettingsWithoutParts()
    {
        WriteBytes("UI/Panel.png", SolidPng(30, 30, 0, 0, 0));
        Write("UI/Panel.sprite.json", """{ "format": 1, "border": [10, 10, 10, 10], "pixelsPerUnit": 50 }""");
        var s = Resources.Load<Sprite>("UI/Panel")!;
        // Without a "sprites" list the top-level settings apply to one sprite. The file names no
        // filter, so smoothing stays on.
        Assert.True(s.HasBorder);
        Assert.Equal(50f, s.pixelsPerUnit);
        Assert.True(s.texture.smooth);
    }

    [Fact]
    public void ABadSettingsFileIsReportedAtItsPath()
    {
        WriteBytes("UI/Sheet.png", SolidPng(16, 16, 0, 0, 0));
        Write("UI/Sheet.sprite.json", """{ "format": 1, "sprites": [ { "name": "a", "rect": [8, 8, 16, 16] } ] }""");
        // The rectangle starts at 8 and is 16 wide, so it ends at 24 in an image of 16. The error
        // must point at the settings file rather than the picture, and at the part by its index,
        // not its name.
        var e = Assert.Throws<ContentException>(() => Resources.LoadStrict<Sprite>("UI/Sheet"));
        Assert.Equal("resources/UI/Sheet.sprite.json", e.file);
        Assert.Equal("$.sprites[0]", e.jsonPath);
        Assert.Contains("outside the 16 x 16 image", e.detail);
    }

    [Fact]
    public void ACorruptPngIsNullWithAnErrorNamingTheFile()
    {
        var png = SolidPng(4, 4, 1, 2, 3);
        // Inverts one byte in the middle of the file, leaving the signature intact so that it is
        // still recognised as a PNG.
        png[png.Length / 2] ^= 0xFF;
        WriteBytes("Art/Bad.png", png);
        Assert.Null(Resources.Load<Sprite>("Art/Bad"));
        // Unlike a missing resource, which only warns, a file that exists but cannot be read is
        // recorded as an error, and exactly once.
        Assert.StartsWith("resources/Art/Bad.png: ", Assert.Single(host.runtime.errors));
    }

    [Fact]
    public void TextFontAndComponentResources()
    {
        WriteBytes("Data/levels.json", new byte[] { 0xEF, 0xBB, 0xBF, (byte)'[', (byte)']' });
        WriteBytes("Fonts/Round.ttf", new byte[] { 0, 1, 0, 0, 9 });
        Write("UI/WinMenu.json", """{ "format": 1, "components": [ { "type": "FieldProbe", "count": 4 } ] }""");

        var text = Resources.Load<TextAsset>("Data/levels")!;
        // The file starts with a UTF-8 byte order mark. The text leaves it out and has two
        // characters, while the raw bytes keep all five.
        Assert.Equal("[]", text.text);
        Assert.Equal(5, text.bytes.Length);
        Assert.Equal(new byte[] { 0, 1, 0, 0, 9 }, Resources.Load<FontAsset>("Fonts/Round")!.data);
        // A component type loads the template and gives its root's component.
        var probe = Resources.Load<FieldProbe>("UI/WinMenu")!;
        Assert.Equal(4, probe.count);
        // The component belongs to the cached template itself, not to a copy, so changing it would
        // change the template.
        Assert.Same(Resources.Load<GameObject>("UI/WinMenu"), probe.gameObject);
        // The untyped load prefers the template over the text of the same file.
        Assert.IsType<GameObject>(Resources.Load("UI/WinMenu"));
    }

    [Fact]
    public void LoadAllWalksTheFolderInPathOrderAndSkipsBrokenFiles()
    {
        // B is written before A, so the expected order cannot come from the order of creation.
        // Broken.json has a number as its tag, which makes it fail to load.
        Write("VFX/B.json", """{ "format": 1, "name": "B" }""");
        Write("VFX/A.json", """{ "format": 1, "name": "A" }""");
        Write("VFX/Sub/C.json", """{ "format": 1, "name": "C" }""");
        Write("VFX/Broken.json", """{ "format": 1, "tag": 3 }""");
        WriteBytes("VFX/Spark.png", SolidPng(2, 2, 0, 0, 0));
        var all = Resources.LoadAll<GameObject>("VFX");
        Assert.Equal(new[] { "A", "B", "C" }, all.Select(g => g.name));
        Assert.Single(host.runtime.errors);
        // The type filters the folder: only Spark.png can give a sprite, and the templates are
        // passed over without an error.
        Assert.Single(Resources.LoadAll<Sprite>("VFX"));
        // Any kind: the three templates and the sprite; the broken file is not reported twice.
        Assert.Equal(4, Resources.LoadAll<EngineObject>("VFX").Length);
        // Still the one error from the first walk, although the folder has been walked twice more.
        Assert.Single(host.runtime.errors);
    }

    [Fact]
    public void ClearingTheCacheReloadsFromDisk()
    {
        Write("Data/Value.txt", "one");
        Assert.Equal("one", Resources.Load<TextAsset>("Data/Value")!.text);
        Write("Data/Value.txt", "two");
        // The file already says "two", but the cached asset is returned. Only clearing the cache
        // makes the next load read the disk.
        Assert.Equal("one", Resources.Load<TextAsset>("Data/Value")!.text);
        store.ClearCache();
        Assert.Equal("two", Resources.Load<TextAsset>("Data/Value")!.text);
    }

    [Fact]
    public void ARegisteredLoaderServesLoadsAndAssetFields()
    {
        AssetLoaders.Register(f => new ProbeClip(f.name, f.ReadText()), ".probeclip");
        Write("Sounds/Flush.probeclip", "whoosh");
        Write("Props/Speaker.json", """{ "format": 1, "components": [ { "type": "ClipUser", "clip": { "asset": "Sounds/Flush" } } ] }""");
        // The path carries no extension. The loader is found through the registered ".probeclip"
        // and the requested type, so it must be registered before this load.
        var clip = Resources.Load<ProbeClip>("Sounds/Flush")!;
        Assert.Equal("whoosh", clip.body);
        // The asset field of the template holds the very object that the direct load returned, so
        // both ways share one cache entry.
        Assert.Same(clip, Resources.Load<GameObject>("Props/Speaker")!.GetComponent<ClipUser>()!.clip);
        Assert.Equal(".probeclip", Assert.Single(AssetLoaders.ExtensionsFor(typeof(ProbeClip))));
        // The writer names it by its path again.
        Assert.Contains("\"clip\": {\"asset\": \"Sounds/Flush\"}", ContentWriter.ToJson(Resources.Load<GameObject>("Props/Speaker")!));
    }

    [Fact]
    public void TheProjectRootIsFoundFromTheTestProgram()
    {
        // Uses the project's real resources folder instead of the fixture's temporary one, so it
        // needs Layers.json to exist there.
        Assert.True(File.Exists(Path.Combine(ContentStore.DefaultRoot, "Layers.json")));
        Assert.Equal("resources", Path.GetFileName(ContentStore.DefaultRoot));
    }
}
