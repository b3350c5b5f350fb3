/*
 * Runs sounds, videos and UI layouts through the content system and checks the life of templates.
 * Each test writes files into the fixture's temporary resources folder, or passes JSON straight to
 * ContentLoader, then examines the loaded objects. Templates stay dormant;
 * EngineObject.Instantiate makes the live copies.
 */
using GottaGo.Engine.Audio;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.UI;
using GottaGo.Engine.Video;

namespace GottaGo.Engine.Tests.Content;

/// <summary>Content that other engine parts define: sounds, videos and UI rect transforms.</summary>
public class MediaAndUiContentTests : ContentFixture
{
    [Fact]
    public void SoundsAndVideosLoadByPath()
    {
        // 4410 samples at 44100 Hz last 0.1 s, the length expected after loading.
        var beep = AudioClip.FromSamples("tone", new float[4410], 1, 44100);
        WriteBytes("Musics/Music1.wav", beep.data);
        var red = new byte[4 * 4 * 4];
        // Sets red and alpha in each four-byte pixel; green and blue stay 0.
        for (int i = 0; i < red.Length; i += 4) { red[i] = 255; red[i + 3] = 255; }
        WriteBytes("Videos/Promo.gif", GifEncoder.Encode(new[] { red, red }, 4, 4, new[] { 10, 10 }));

        var music = Resources.Load<AudioClip>("Musics/Music1")!;
        Assert.Equal("Music1", music.name);
        Assert.Equal(0.1f, music.length, 3);
        var video = Resources.Load<VideoClip>("Videos/Promo")!;
        Assert.Equal(2, video.frameCount);
        Assert.Equal((4, 4), (video.width, video.height));
    }

    [Fact]
    public void UiObjectsGetRectTransformsFromFieldOrPropertyNames()
    {
        // The parent uses the serialised field names with the m_ prefix and the child uses the
        // property names; both spellings must reach the same RectTransform values.
        var t = ContentLoader.LoadTemplateJson("""
            { "format": 1, "name": "Menu",
              "rect": { "m_AnchorMin": [0, 0], "m_AnchorMax": [1, 1], "m_SizeDelta": [0, 0] },
              "children": [ { "name": "Button", "rect": { "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0],
                                                          "sizeDelta": [300, 120], "anchoredPosition": [0, 40] } } ] }
            """);
        var menu = Assert.IsType<RectTransform>(t.transform);
        Assert.Equal(Vector2.one, menu.anchorMax);
        var button = Assert.IsType<RectTransform>(t.transform.Find("Button"));
        Assert.Equal(new Vector2(300, 120), button.sizeDelta);
        Assert.Equal(new Vector2(0.5f, 0), button.pivot);
        Assert.Equal(new Vector2(0, 40), button.anchoredPosition);

        // Writing, loading and writing again must give identical text, so a value lost on either
        // side shows up. The clone is then checked too, since copying is a separate step.
        string json = ContentWriter.ToJson(t);
        var again = ContentLoader.LoadTemplateJson(json);
        Assert.Equal(json, ContentWriter.ToJson(again));
        var copy = (RectTransform)EngineObject.Instantiate(again).transform.Find("Button")!;
        Assert.Equal(new Vector2(0, 40), copy.anchoredPosition);
        Assert.Equal(new Vector2(300, 120), copy.sizeDelta);
    }

    [Fact]
    public void ATemplateNeverWakesEvenWhenActivatedOrMoved()
    {
        // The counter is static and shared by all instances, so an earlier test may have left it
        // above 0.
        HookCounter.awakes = 0;
        Write("Props/Lamp.json", """{ "format": 1, "active": false, "components": [ { "type": "HookCounter" } ], "children": [ { "name": "Bulb", "components": [ { "type": "HookCounter" } ] } ] }""");
        var lamp = Resources.Load<GameObject>("Props/Lamp")!;
        lamp.SetActive(true);
        // Detaching the child must not wake it either, though it no longer sits under the
        // template's root.
        lamp.transform.Find("Bulb")!.SetParent(null);
        lamp.AddComponent<HookCounter>();
        host.Step(2);
        Assert.Equal(0, HookCounter.awakes);
        // Its clones wake as usual.
        EngineObject.Instantiate(lamp);
        // The clone's root carries two counters, one from the file and one from AddComponent. Bulb
        // was detached before cloning, so it adds none; otherwise the count would be 3.
        Assert.Equal(2, HookCounter.awakes);
    }

    [Fact]
    public void ForgettingAPathReadsItsFileAgain()
    {
        Write("Props/Sign.json", """{ "format": 1, "name": "Old" }""");
        var old = Resources.Load<GameObject>("Props/Sign")!;
        Write("Props/Sign.json", """{ "format": 1, "name": "New" }""");
        store.Forget("Props/Sign");
        // The variable still holds the first template, so the comparison relies on the engine's ==
        // treating a destroyed object as null.
        Assert.True(old == null);
        Assert.Equal("New", Resources.Load<GameObject>("Props/Sign")!.name);
    }
}
