/*
 * Builds one contact sheet of particle effects, a row per effect and a column per moment. Sheet
 * maps engine textures back to the bitmaps they came from, restarts an effect's particle systems,
 * steps them forward from column to column and calls Paint for each system in each cell. Paint
 * reads the current particles and rasterises each as a rotated rectangle straight into the sheet's
 * pixels. The systems carry their state from one column to the next, so columns have to be drawn
 * in time order.
 */
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using Bitmap = GottaGo.ContentGen.Raster.Bitmap;
using Rgba = GottaGo.ContentGen.Raster.Rgba;
using RasterCanvas = GottaGo.ContentGen.Raster.Canvas;
using PathShape = GottaGo.ContentGen.Raster.PathShape;

namespace GottaGo.ContentGen;

/// <summary>
/// Runs effect templates with the engine's own particle simulation and paints what they show at a few
/// moments (one row per effect), with the same colour, size and blending rules the renderer uses. A
/// character-sized bar in the first column gives the scale.
/// </summary>
public static class VfxPreview
{
    /// <summary>
    /// Seconds since the effect started. They must ascend, because Sheet simulates just the
    /// difference between neighbours: 0.05, then 0.10, then 0.15.
    /// </summary>
    public static readonly float[] Moments = { 0.05f, 0.15f, 0.3f, 0.5f, 0.8f, 1.2f, 1.8f };
    private const int Cell = 260, LabelH = 14;

    public static Bitmap Sheet(IReadOnlyList<(string name, GameObject root)> effects, IReadOnlyDictionary<string, Bitmap> textures)
    {
        // Paint looks images up by the texture of a system's sprite. A name whose sprite does not
        // load gets no entry, and systems using it are left out of the picture.
        var byTexture = new Dictionary<Texture2D, Bitmap>();
        foreach (var (name, bmp) in textures)
            if (Resources.Load<Sprite>($"{VfxTextures.Folder}/{name}") is { } sprite) byTexture[sprite.texture] = bmp;

        // The extra 150 pixels on the left hold the effect names, so seven moments give 7 × 260 +
        // 150 = 1970 pixels of width.
        var sheet = new Bitmap(Cell * Moments.Length + 150, (Cell + LabelH) * effects.Count);
        sheet.Clear(Rgba.Hex("#1E222A"));
        var canvas = new RasterCanvas(sheet);
        for (int row = 0; row < effects.Count; row++)
        {
            var (name, root) = effects[row];
            int y0 = row * (Cell + LabelH);
            PropsLabels.Draw(sheet, name.Replace("VFX_", ""), 6, y0 + Cell / 2 - 4, Rgba.Hex("#E5E9F0"));
            bool rain = name.Contains("Rain");
            // At 64 pixels per unit a cell shows about 4 units; rain gets 20, so 13 units fit.
            float ppu = rain ? 20f : 64f;
            var systems = root.GetComponentsInChildren<ParticleSystem>(true);
            foreach (var ps in systems)
            {
                // Clearing before playing makes the row start with no particles left from earlier
                // use.
                ps.Stop(false, ParticleStopBehavior.StopEmittingAndClear);
                ps.Play(false);
            }
            float t = 0;
            for (int col = 0; col < Moments.Length; col++)
            {
                foreach (var ps in systems) ps.Simulate(Moments[col] - t);
                t = Moments[col];
                int x0 = 150 + col * Cell;
                canvas.Fill(PathShape.RoundRect(x0 + 3, y0 + 3, Cell - 6, Cell - 6, 8), Rgba.Hex(col % 2 == 0 ? "#BFD9EA" : "#C9E0EE"));
                // Rain starts near the cell's top and falls through it; other effects start 62%
                // down, leaving about 2.5 units above the origin.
                float ox = x0 + Cell / 2f, oy = rain ? y0 + 20 : y0 + Cell * 0.62f;
                if (col == 0 && !rain)
                    canvas.Fill(PathShape.RoundRect(x0 + 10, oy - 1.6f * ppu, 6, 1.6f * ppu, 3), Rgba.Hex("#2B2233").WithAlpha(0.35f));
                foreach (var ps in systems) Paint(sheet, ps, byTexture, ox, oy, ppu, x0, y0);
                PropsLabels.Draw(sheet, $"{Moments[col]:0.00}S", x0 + 8, y0 + Cell - 14, Rgba.Hex("#2B2233"));
            }
        }
        return sheet;
    }

    private static void Paint(Bitmap b, ParticleSystem ps, IReadOnlyDictionary<Texture2D, Bitmap> textures, float ox, float oy, float ppu, int cellX, int cellY)
    {
        if (ps.sprite is null || !textures.TryGetValue(ps.sprite.texture, out var tex)) return;
        // The array has at least one slot even for an empty system; n is then 0 and nothing is
        // drawn.
        var parts = new Particle[Math.Max(1, ps.particleCount)];
        int n = ps.GetParticles(parts);
        bool additive = ps.blendMode == BlendMode.Additive;
        for (int i = 0; i < n; i++)
        {
            var p = parts[i];
            float life = p.age / p.startLifetime;
            var c = p.startColor;
            if (ps.colorOverLifetime.Length > 0) c *= GradientKey.Evaluate(ps.colorOverLifetime, life, Color.white);
            float size = p.startSize * (ps.sizeOverLifetime.Length > 0 ? CurveKey.Evaluate(ps.sizeOverLifetime, life) : 1f);
            if (c.a <= 0.002f || size <= 0) continue;
            float hw = size / 2f, hh = size / 2f;
            float ax, ay;
            float speed = p.velocity.magnitude;
            // A stretched particle points along its velocity and ignores its rotation. With size
            // 0.5, speed 4 and stretch 0.1, hw becomes 0.25 + 0.2 = 0.45. The speed threshold
            // avoids dividing by almost zero.
            if (ps.speedStretch > 0 && speed > 1e-4f)
            {
                hw += speed * ps.speedStretch / 2f;
                ax = p.velocity.x / speed; ay = p.velocity.y / speed;
            }
            else
            {
                float a = p.rotation * MathF.PI / 180f;
                ax = MathF.Cos(a); ay = MathF.Sin(a);
            }
            float cx = ox + p.position.x * ppu, cy = oy - p.position.y * ppu;
            // Half the diagonal covers the rectangle at any angle. The loop bounds are then cut to
            // the cell's panel, so large particles do not spill into neighbouring cells.
            float reach = MathF.Sqrt(hw * hw + hh * hh) * ppu + 1;
            int xa = Math.Max(cellX + 3, (int)(cx - reach)), xb = Math.Min(cellX + Cell - 4, (int)(cx + reach));
            int ya = Math.Max(cellY + 3, (int)(cy - reach)), yb = Math.Min(cellY + Cell - 4, (int)(cy + reach));
            for (int py = ya; py <= yb; py++)
                for (int px = xa; px <= xb; px++)
                {
                    // Pixel to particle space (world units, y up), then to the image.
                    float dx = (px + 0.5f - cx) / ppu, dy = -(py + 0.5f - cy) / ppu;
                    float u = dx * ax + dy * ay, v = -dx * ay + dy * ax;
                    if (MathF.Abs(u) > hw || MathF.Abs(v) > hh) continue;
                    // The rectangle's left edge, u = -hw, maps to 0 and its right edge to the full
                    // width; v is flipped because image rows run downwards.
                    float tx = (u / (2 * hw) + 0.5f) * tex.Width, ty = (0.5f - v / (2 * hh)) * tex.Height;
                    var s = tex.Sample(tx, ty);
                    float alpha = s.W * c.a;
                    if (alpha <= 0) continue;
                    int k = (py * b.Width + px) * 4;
                    // The sample's colour is multiplied by c.a but not by s.W, since it is taken
                    // as already premultiplied.
                    float r = s.X * c.r * c.a, g = s.Y * c.g * c.a, bl = s.Z * c.b * c.a;
                    if (additive)
                    {
                        b.Pixels[k] = MathF.Min(1, b.Pixels[k] + r);
                        b.Pixels[k + 1] = MathF.Min(1, b.Pixels[k + 1] + g);
                        b.Pixels[k + 2] = MathF.Min(1, b.Pixels[k + 2] + bl);
                    }
                    else b.BlendPremultiplied(px, py, r, g, bl, alpha);
                }
        }
    }
}
