/*
 * Drives VideoPlayer on a headless host and checks its events, playback position and picture
 * outputs. ThreeColours encodes a 0.3 s clip, and Player attaches a player to a new object and
 * records its events as text with frame numbers. The tests then advance time by hand with Step and
 * StepSeconds, so results depend on simulated time. The exception is loading from a path, where
 * WaitForLoad must finish before the step that delivers the outcome.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Video;

namespace GottaGo.Engine.Tests.Video;

public class VideoPlayerTests
{
    /// <summary>Three frames of 0.1 s: red, green, blue.</summary>
    private static byte[] ThreeColours()
    {
        var frames = new List<byte[]>();
        foreach (var (r, g, b) in new[] { (255, 0, 0), (0, 255, 0), (0, 0, 255) })
        {
            var px = new byte[2 * 2 * 4];
            for (int i = 0; i < 4; i++) { px[i * 4] = (byte)r; px[i * 4 + 1] = (byte)g; px[i * 4 + 2] = (byte)b; px[i * 4 + 3] = 255; }
            frames.Add(px);
        }
        return GifEncoder.Encode(frames, 2, 2, new[] { 10, 10, 10 });
    }

    private static VideoPlayer Player(HeadlessHost host, out List<string> log)
    {
        var go = new GameObject("Video");
        var p = go.AddComponent<VideoPlayer>();
        p.playOnAwake = false;
        // A lambda cannot capture an out parameter, so the handlers write to this local list, and
        // the caller gets the same list through log.
        var events = new List<string>();
        p.prepareCompleted += v => events.Add($"prepared@{Time.frameCount}");
        p.loopPointReached += v => events.Add($"loop@{Time.frameCount}");
        p.started += v => events.Add("started");
        p.errorReceived += (v, m) => events.Add("error " + m);
        log = events;
        return p;
    }

    [Fact]
    public void PreparedNoticeComesAtTheNextFrameAndTheLoopPointAtTheEnd()
    {
        using var host = new HeadlessHost();
        var p = Player(host, out var log);
        p.clip = VideoClip.FromGif("rgb", ThreeColours());
        // Subscribed after the logging handler, so the log holds the prepared entry before Play
        // adds its own.
        p.prepareCompleted += v => v.Play();
        p.Prepare();
        // Prepare already supplies the first picture, but the notice waits for the next step. This
        // leaves callers time to subscribe after calling Prepare.
        Assert.Empty(log);
        Assert.NotNull(p.texture);
        Assert.Equal(new Color(1, 0, 0, 1), p.texture!.GetPixel(0, 0));
        host.Step();
        Assert.Equal("prepared@0", log[0]);
        Assert.True(p.isPlaying);
        // 0.15 s falls in the second frame, which lasts from 0.1 to 0.2 s. The next 0.2 s pass the
        // end at 0.3 s, where the player stops and keeps showing the last frame.
        host.StepSeconds(0.15f);
        Assert.Equal(1, p.frame);
        Assert.Equal(new Color(0, 1, 0, 1), p.texture.GetPixel(1, 1));
        host.StepSeconds(0.2f);
        Assert.Contains(log, l => l.StartsWith("loop@"));
        Assert.False(p.isPlaying);
        Assert.Equal(2, p.frame);
    }

    [Fact]
    public void LoopingPlayersRaiseTheLoopPointEveryPass()
    {
        using var host = new HeadlessHost();
        var p = Player(host, out var log);
        p.clip = VideoClip.FromGif("rgb", ThreeColours());
        p.isLooping = true;
        p.Play();
        // One second holds three full passes of 0.3 s and part of a fourth, hence three loop
        // points. The started event belongs to Play and not to a pass, so it comes once.
        host.StepSeconds(1.0f);
        Assert.Equal(3, log.Count(l => l.StartsWith("loop@")));
        Assert.True(p.isPlaying);
        Assert.Single(log, "started");
    }

    [Fact]
    public void UrlPlaysALocalFileAndAMissingFileReportsAnError()
    {
        using var host = new HeadlessHost();
        // A fresh GUID in the name keeps runs at the same time from sharing the file.
        var file = Path.Combine(Path.GetTempPath(), $"video-{Guid.NewGuid():N}.gif");
        File.WriteAllBytes(file, ThreeColours());
        try
        {
            var p = Player(host, out var log);
            p.source = VideoSource.Url;
            p.url = file;
            p.Play();
            // The file is read off the game thread; the notice and playback follow once it is in.
            Assert.False(p.isPrepared);
            Assert.True(p.WaitForLoad(TimeSpan.FromSeconds(10)), "the file was never read");
            host.Step();
            Assert.True(p.isPrepared);
            Assert.Equal(3UL, p.frameCount);
            Assert.Contains(log, l => l.StartsWith("prepared@"));
            Assert.True(p.isPlaying);

            p.Stop();
            p.url = file + ".missing";
            // The errors below are expected, so logging is silenced around them. The flag is
            // static and outlives this test, which is why a finally block restores it.
            bool was = Debug.logEnabled;
            Debug.logEnabled = false;
            try { p.Prepare(); }
            finally { Debug.logEnabled = was; }
            // A missing file is reported during Prepare itself, with no wait or step, and so is
            // the web address further down.
            Assert.Contains(log, l => l.StartsWith("error") && l.Contains("does not exist"));
            Assert.False(p.isPrepared);
            p.url = "https://example.invalid/ad.gif";
            Debug.logEnabled = false;
            try { p.Prepare(); }
            finally { Debug.logEnabled = was; }
            Assert.Contains(log, l => l.Contains("not a local file"));

            // A file that is not a video is reported once it has been read, and nothing plays.
            File.WriteAllBytes(file, "<html>not a video</html>"u8.ToArray());
            p.url = file;
            Debug.logEnabled = false;
            try
            {
                p.Play();
                // True means the read has ended, not that it gave a usable clip; the error is
                // looked for after the following step.
                Assert.True(p.WaitForLoad(TimeSpan.FromSeconds(10)));
                host.Step();
            }
            finally { Debug.logEnabled = was; }
            // The handler puts "error " before the message, so the message itself starts with
            // "Video clip".
            Assert.Contains(log, l => l.StartsWith("error Video clip"));
            Assert.False(p.isPlaying);
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// The target on the player's own object is found without being assigned, while the renderer on
    /// another object has to be named in targetSpriteRenderer. Same checks for one shared texture
    /// instance, so a copy would fail.
    /// </summary>
    [Fact]
    public void ThePictureGoesToATextureTargetOnTheSameObjectAndToAQuad()
    {
        using var host = new HeadlessHost();
        var p = Player(host, out _);
        var target = p.gameObject.AddComponent<TextureShow>();
        var quadGo = new GameObject("Quad");
        var quad = quadGo.AddComponent<SpriteRenderer>();
        p.targetSpriteRenderer = quad;
        p.clip = VideoClip.FromGif("rgb", ThreeColours());
        p.Prepare();
        Assert.Same(p.texture, target.texture);
        Assert.Same(p.texture, quad.sprite!.texture);
    }
}

/// <summary>
/// Keeps whatever texture it is given, so a test can compare the reference.
/// </summary>
public sealed class TextureShow : Component, ITextureTarget
{
    public Texture2D? texture { get; set; }
}
