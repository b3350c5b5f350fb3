using System.Numerics;
using GottaGo.ContentGen.Raster;
using GottaGo.Engine.Video;
using static GottaGo.ContentGen.Raster.PathShape;
using static GottaGo.ContentGen.PropsKit;

namespace GottaGo.ContentGen;

/// <summary>
/// Cross-promotion art. For the room: a picture frame and a wall TV, each a bezel with a hole over its
/// picture (Room/promo_frame, Room/promo_tv) and the picture they show until a campaign arrives
/// (Room/promo_frame_picture, a little landscape; Room/promo_tv_screen, a switched-off screen). For the dev
/// server (tools/DevServer/Campaigns, not shipped): the key art and short GIF videos of three made-up
/// games of the studio — Balloon Bop, Sushi Slide and Mole Mayhem (the last without a video, so a video
/// presenter has a campaign to pass over).
/// </summary>
public sealed class CrossPromo : IGenerator
{
    public string Name => "crosspromo";
    public string Description => "cross-promotion: room frame and TV (Room/promo_*), dev-server campaign art and videos";

    /// <summary>World size of the frame's picture area and of the whole frame.</summary>
    public static readonly Vector2 FramePicture = new(1.5f, 1.9f), FrameSize = new(1.86f, 2.26f);

    /// <summary>World size of the TV's screen (16:9) and of the whole TV with its wall bracket.</summary>
    public static readonly Vector2 TvScreen = new(2.08f, 1.17f), TvSize = new(2.4f, 1.62f);

    /// <summary>Where the dev server's campaign files are written, from the repository root.</summary>
    public const string CampaignFolder = "tools/DevServer/Campaigns";

    /// <summary>Pixel size of the key art and of the videos.</summary>
    public const int ArtSize = 320, VideoWidth = 320, VideoHeight = 180, VideoFrames = 24;

    private static Vector2 V(float x, float y) => new(x, y);

    public void Generate(GenContext ctx)
    {
        WriteSprite(ctx, "Room/promo_frame", Draw(FrameSize.X, FrameSize.Y, FrameBezel));
        WriteSprite(ctx, "Room/promo_frame_picture", Draw(FramePicture.X, FramePicture.Y, Landscape));
        WriteSprite(ctx, "Room/promo_tv", Draw(TvSize.X, TvSize.Y, TvBezel));
        WriteSprite(ctx, "Room/promo_tv_screen", Draw(TvScreen.X, TvScreen.Y, IdleScreen));
        ctx.Log("  Room/promo_frame, promo_frame_picture, promo_tv, promo_tv_screen");
        ctx.WritePng(Ui.Root + "/Panels/video_frame", VideoFrame());
        ctx.WriteText(Ui.Root + "/Panels/video_frame.sprite.json", "{ \"format\": 1, \"border\": [24, 24, 24, 24] }\n");
        ctx.Log("  " + Ui.Root + "/Panels/video_frame");

        var games = new (string id, Action<Canvas, float> scene, bool video)[]
        {
            ("balloon-bop", BalloonBop, true),
            ("sushi-slide", SushiSlide, true),
            ("mole-mayhem", MoleMayhem, false),
        };
        foreach (var (id, scene, video) in games)
        {
            // Key art: the scene at its first moment, square; the video: the scene moving, 16:9.
            var art = new Bitmap(ArtSize, ArtSize);
            scene(Canvas.ForUnits(art, ArtSize / 2f, ArtSize / 2f, ArtSize / 2f), 0f);
            ctx.WriteRepositoryFile($"{CampaignFolder}/{id}.png", art.EncodePng());
            if (!video) continue;
            var frames = new List<byte[]>();
            for (int f = 0; f < VideoFrames; f++)
            {
                var frame = new Bitmap(VideoWidth, VideoHeight);
                var c = Canvas.ForUnits(frame, VideoHeight / 2f, VideoWidth / 2f, VideoHeight / 2f);
                scene(c, f / (float)VideoFrames);
                frames.Add(frame.ToRgba8());
            }
            ctx.WriteRepositoryFile($"{CampaignFolder}/{id}.gif", GifEncoder.Encode(frames, VideoWidth, VideoHeight, Enumerable.Repeat(10, VideoFrames).ToArray()));
        }
        ctx.Log($"  {CampaignFolder}: balloon-bop, sushi-slide, mole-mayhem (art), balloon-bop, sushi-slide (videos)");
    }

    /// <summary>A nine-slice ring for the edge of a video on screen: dark outline, white band, open middle.</summary>
    private static Bitmap VideoFrame()
    {
        const int size = 96;
        var bmp = new Bitmap(size, size);
        var c = Canvas.ForUnits(bmp, 1f, 0f, size);
        var ring = new PathShape();
        ring.Add(RoundRect(2, 2, size - 4, size - 4, 20));
        ring.Add(Polygon(10, 10, 10, size - 10, size - 10, size - 10, size - 10, 10));
        c.Fill(ring, Rgba.White);
        c.Stroke(RoundRect(2, 2, size - 4, size - 4, 20), 4f, Ink);
        c.Stroke(Polygon(10, 10, 10, size - 10, size - 10, size - 10, size - 10, 10), 2.5f, Ink.WithAlpha(0.6f));
        return bmp;
    }

    // ---- the room pieces (origin at the centre, world units) -------------------------------------------

    private static void FrameBezel(Canvas c)
    {
        float w = FrameSize.X / 2f, h = FrameSize.Y / 2f, iw = FramePicture.X / 2f, ih = FramePicture.Y / 2f;
        var outer = RoundRect(-w, -h, w * 2, h * 2, 0.08f);
        var ring = new PathShape();
        ring.Add(outer);
        // The hole is drawn the other way round, so the non-zero fill leaves it empty.
        ring.Add(Polygon(-iw, -ih, -iw, ih, iw, ih, iw, -ih));
        c.FillOutlined(ring, Shaded(Gold, h, -h, 0.25f, 0.15f), Ink, W);
        c.Stroke(Polygon(-iw, -ih, -iw, ih, iw, ih, iw, -ih), W * 0.8f, Ink);
        foreach (var (x, y) in new[] { (-1, -1), (-1, 1), (1, 1), (1, -1) })
            c.FillOutlined(Circle(x * (w + iw) / 2f, y * (h + ih) / 2f, 0.05f), GoldLight, Ink, W * 0.5f);
    }

    private static void Landscape(Canvas c)
    {
        float w = FramePicture.X / 2f, h = FramePicture.Y / 2f;
        var all = Polygon(-w, -h, -w, h, w, h, w, -h);
        c.Fill(all, Paint.Linear(V(0, h), Rgba.Hex("#8FD3FF"), V(0, -h), Rgba.Hex("#DDF3FF")));
        c.Fill(Circle(0.35f, 0.45f, 0.22f), Rgba.Hex("#FFE14D"), all);
        c.Fill(Smooth(new[] { V(-1f, -0.2f), V(-0.3f, 0.25f), V(0.4f, -0.1f), V(1f, 0.15f), V(1f, -1f), V(-1f, -1f) }, true, 0.6f), Green, all);
        c.Fill(Smooth(new[] { V(-1f, -0.55f), V(0f, -0.3f), V(1f, -0.6f), V(1f, -1f), V(-1f, -1f) }, true, 0.6f), Rgba.Hex("#4FA83A"), all);
        foreach (var (x, y, s) in new[] { (-0.4f, 0.6f, 1f), (0.05f, 0.72f, 0.7f) })
            c.Fill(Smooth(new[] { V(x - 0.2f * s, y), V(x, y + 0.1f * s), V(x + 0.2f * s, y), V(x, y - 0.05f * s) }, true, 0.8f), Rgba.White, all);
    }

    private static void TvBezel(Canvas c)
    {
        float w = TvSize.X / 2f, h = TvSize.Y / 2f, sw = TvScreen.X / 2f, sh = TvScreen.Y / 2f;
        float top = h, bottom = -h + 0.22f;
        // The wall bracket behind, then the set with a hole for the screen.
        c.FillOutlined(RoundRect(-0.35f, -h, 0.7f, 0.3f, 0.05f), Shaded(MetalDark, -h + 0.3f, -h), Ink, W);
        float cy = (top + bottom) / 2f;
        var set = new PathShape();
        set.Add(RoundRect(-w, bottom, w * 2, top - bottom, 0.12f));
        set.Add(Polygon(-sw, cy - sh, -sw, cy + sh, sw, cy + sh, sw, cy - sh));
        c.FillOutlined(set, Shaded(Rgba.Hex("#3A3F4B"), top, bottom, 0.2f), Ink, W);
        c.Stroke(Polygon(-sw, cy - sh, -sw, cy + sh, sw, cy + sh, sw, cy - sh), W * 0.8f, Ink);
        c.FillOutlined(Circle(w - 0.1f, bottom + 0.07f, 0.035f), Rgba.Hex("#5CCB4B"), Ink, W * 0.4f);
    }

    /// <summary>Offset of the screen's centre from the TV's centre (the bracket takes the bottom strip).</summary>
    public static float TvScreenOffsetY => 0.11f;

    private static void IdleScreen(Canvas c)
    {
        float w = TvScreen.X / 2f, h = TvScreen.Y / 2f;
        var all = Polygon(-w, -h, -w, h, w, h, w, -h);
        c.Fill(all, Paint.Linear(V(-w, h), Rgba.Hex("#4A5566"), V(w, -h), Rgba.Hex("#1E2430")));
        c.Fill(Polygon(-w, h, -w + 0.6f, h, -w + 0.1f, -h, -w - 0.5f, -h), Rgba.White.WithAlpha(0.12f), all);
        c.Fill(Polygon(-w + 0.75f, h, -w + 0.95f, h, -w + 0.45f, -h, -w + 0.25f, -h), Rgba.White.WithAlpha(0.08f), all);
    }

    // ---- the made-up games (units: the picture is 2 tall, the origin at its centre; t = 0 … 1 loops) --

    private static PathShape Backdrop(Canvas c) => Polygon(-2f, -1f, -2f, 1f, 2f, 1f, 2f, -1f);

    private static void BalloonBop(Canvas c, float t)
    {
        var all = Backdrop(c);
        c.Fill(all, Rgba.Hex("#8FD3FF"));
        foreach (var (x, y) in new[] { (-1.3f, 0.6f), (1.2f, 0.75f), (0.2f, 0.85f) })
            c.Fill(Smooth(new[] { V(x - 0.3f, y), V(x, y + 0.12f), V(x + 0.3f, y), V(x, y - 0.07f) }, true, 0.8f), Rgba.White.WithAlpha(0.9f));
        var balloons = new (float x, float phase, Rgba colour)[] { (-0.55f, 0f, Red), (0.05f, 0.33f, Rgba.Hex("#FFD23F")), (0.6f, 0.66f, Purple) };
        foreach (var (x, phase, colour) in balloons)
        {
            // Each balloon rises through the picture once per loop, and pops at the top.
            float k = (t + phase) % 1f;
            float y = -1.3f + k * 2.4f;
            float sway = MathF.Sin((t + phase) * MathF.Tau) * 0.08f;
            if (k > 0.86f)
            {
                c.Fill(Star(x + sway, y, 0.28f * (k - 0.8f) * 5f, 0.1f, 8), Rgba.Hex("#FFF07A"));
                continue;
            }
            c.Stroke(Line(true, V(x + sway, y - 0.32f), V(x + sway - 0.05f, y - 0.55f), V(x + sway + 0.03f, y - 0.8f)), 0.02f, Ink);
            var body = Ellipse(x + sway, y, 0.24f, 0.3f);
            c.FillOutlined(body, colour, Ink, W * 0.9f);
            Gloss(c, body, x + sway - 0.08f, y + 0.1f, 0.05f, 0.1f, -20f, 0.6f);
        }
        // The dart, waiting at the bottom left.
        c.Save();
        c.Translate(-1.45f, -0.7f);
        c.Rotate(35f);
        c.FillOutlined(Polygon(-0.05f, -0.25f, 0.05f, -0.25f, 0.03f, 0.15f, 0f, 0.25f, -0.03f, 0.15f), MetalLight, Ink, W * 0.7f);
        c.FillOutlined(Polygon(-0.12f, -0.4f, 0.12f, -0.4f, 0.05f, -0.22f, -0.05f, -0.22f), Red, Ink, W * 0.7f);
        c.Restore();
    }

    private static void SushiSlide(Canvas c, float t)
    {
        var all = Backdrop(c);
        c.Fill(all, Rgba.Hex("#FFE9C7"));
        c.Fill(Polygon(-2f, -1f, -2f, -0.35f, 2f, -0.35f, 2f, -1f), Wood);
        c.FillOutlined(Polygon(-2.1f, -0.35f, -2.1f, 0.05f, 2.1f, 0.05f, 2.1f, -0.35f), Rgba.Hex("#7E8A9A"), Ink, W);
        for (int i = 0; i < 10; i++)
        {
            float x = -2.1f + ((i * 0.45f + t * 0.45f * 10f / 3f) % 4.5f);
            c.Stroke(Line(false, V(x, -0.33f), V(x, 0.03f)), 0.015f, Ink.WithAlpha(0.4f));
        }
        for (int i = 0; i < 3; i++)
        {
            // Plates slide along the belt and come round again.
            float x = -2.4f + ((i * 1.6f + t * 4.8f) % 4.8f);
            c.FillOutlined(Ellipse(x, 0.07f, 0.42f, 0.12f), i == 1 ? Rgba.Hex("#5FA8F5") : Rgba.Hex("#F7F7F7"), Ink, W * 0.8f);
            c.FillOutlined(RoundRect(x - 0.22f, 0.1f, 0.44f, 0.22f, 0.08f), Rgba.White, Ink, W * 0.8f);
            c.FillOutlined(RoundRect(x - 0.25f, 0.26f, 0.5f, 0.14f, 0.07f), i == 2 ? Rgba.Hex("#F2484B") : Rgba.Hex("#FF9F6B"), Ink, W * 0.8f);
            c.Fill(Polygon(x - 0.05f, 0.1f, x - 0.05f, 0.38f, x + 0.05f, 0.38f, x + 0.05f, 0.1f), Rgba.Hex("#2B3A2E"));
        }
        c.FillOutlined(Circle(1.35f, 0.6f, 0.22f), Rgba.Hex("#FFFFFF"), Ink, W);
        c.FillOutlined(Circle(1.35f, 0.6f, 0.12f), Red, Ink, W * 0.6f);
    }

    private static void MoleMayhem(Canvas c, float t)
    {
        var all = Backdrop(c);
        c.Fill(all, Rgba.Hex("#8FD3FF"));
        c.Fill(Smooth(new[] { V(-2.2f, 0.1f), V(0f, 0.3f), V(2.2f, 0.05f), V(2.2f, -1.2f), V(-2.2f, -1.2f) }, true, 0.6f), Green);
        foreach (var (x, y, up) in new[] { (-0.6f, -0.35f, true), (0.55f, -0.55f, false), (0.1f, 0.0f, false) })
        {
            c.FillOutlined(Ellipse(x, y, 0.34f, 0.1f), Rgba.Hex("#5B371B"), Ink, W * 0.8f);
            if (!up) continue;
            var head = Smooth(new[] { V(x - 0.24f, y), V(x - 0.22f, y + 0.3f), V(x, y + 0.46f), V(x + 0.22f, y + 0.3f), V(x + 0.24f, y) }, true, 0.7f);
            c.FillOutlined(head, Rgba.Hex("#8E5A2B"), Ink, W * 0.9f);
            c.FillOutlined(Ellipse(x, y + 0.2f, 0.08f, 0.06f), Rgba.Hex("#FF8FB1"), Ink, W * 0.5f);
            foreach (float ex in new[] { -0.09f, 0.09f }) c.Fill(Circle(x + ex, y + 0.31f, 0.03f), Ink);
        }
        c.Save();
        c.Translate(1.15f, 0.35f);
        c.Rotate(-30f);
        c.FillOutlined(RoundRect(-0.05f, -0.55f, 0.1f, 0.6f, 0.04f), Wood, Ink, W * 0.8f);
        c.FillOutlined(RoundRect(-0.25f, 0.02f, 0.5f, 0.26f, 0.08f), Red, Ink, W * 0.8f);
        c.Restore();
    }
}
