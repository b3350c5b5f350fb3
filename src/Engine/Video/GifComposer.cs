namespace GottaGo.Engine.Video;

/// <summary>
/// Builds the full RGBA pictures (top row first) of a GIF's frames in order, applying each frame's
/// disposal before the next is drawn. Going back to an earlier frame starts again from the first.
/// </summary>
public sealed class GifComposer
{
    private readonly GifImage image;
    private byte[]? saved;

    /// <summary>The current picture.</summary>
    public byte[] canvas { get; }

    /// <summary>Index of the frame in <see cref="canvas"/>, or -1 before the first.</summary>
    public int frame { get; private set; } = -1;

    public GifComposer(GifImage image)
    {
        this.image = image;
        canvas = new byte[image.width * image.height * 4];
    }

    /// <summary>Brings <see cref="canvas"/> to the given frame.</summary>
    public void SeekTo(int target)
    {
        target = Math.Clamp(target, 0, image.frames.Count - 1);
        if (target < frame) Reset();
        while (frame < target) Advance();
    }

    public void Reset()
    {
        Array.Clear(canvas);
        frame = -1;
        saved = null;
    }

    private void Advance()
    {
        if (frame >= 0)
        {
            var prev = image.frames[frame];
            if (prev.disposal == GifDisposal.RestoreBackground) FillRect(prev, null);
            else if (prev.disposal == GifDisposal.RestorePrevious && saved is not null) FillRect(prev, saved);
        }
        frame++;
        var f = image.frames[frame];
        saved = f.disposal == GifDisposal.RestorePrevious ? (byte[])canvas.Clone() : null;
        Draw(f);
    }

    private void FillRect(GifFrame f, byte[]? from)
    {
        int w = image.width, h = image.height;
        for (int y = Math.Max(0, f.y); y < Math.Min(h, f.y + f.height); y++)
        {
            int x0 = Math.Max(0, f.x), x1 = Math.Min(w, f.x + f.width);
            if (x1 <= x0) continue;
            int at = (y * w + x0) * 4, n = (x1 - x0) * 4;
            if (from is null) Array.Clear(canvas, at, n);
            else Buffer.BlockCopy(from, at, canvas, at, n);
        }
    }

    private void Draw(GifFrame f)
    {
        int w = image.width, h = image.height;
        var pal = f.palette;
        int colours = pal.Length / 3;
        for (int fy = 0; fy < f.height; fy++)
        {
            int y = f.y + fy;
            if (y < 0 || y >= h) continue;
            int src = fy * f.width;
            for (int fx = 0; fx < f.width; fx++)
            {
                int x = f.x + fx;
                if (x < 0 || x >= w) continue;
                int idx = f.indices[src + fx];
                if (idx == f.transparentIndex || idx >= colours) continue;
                int o = (y * w + x) * 4;
                canvas[o] = pal[idx * 3];
                canvas[o + 1] = pal[idx * 3 + 1];
                canvas[o + 2] = pal[idx * 3 + 2];
                canvas[o + 3] = 255;
            }
        }
    }
}
