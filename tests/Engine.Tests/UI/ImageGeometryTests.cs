/*
 * Checks the triangles an Image produces for its fill, slicing, aspect and outline settings. The
 * tests set up an image, call PopulateMesh directly without stepping the host, and inspect the
 * mesh through its area, counts, positions and colours. One mesh is shared within a test and
 * filled repeatedly, so PopulateMesh has to replace the old content. Vertices are relative to the
 * image's centre: a 200 x 100 image spans -100 to 100 and -50 to 50.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.UI;

namespace GottaGo.Engine.Tests.UI;

public class ImageGeometryTests : UIFixture
{
    private readonly UIMesh mesh = new();

    private Image MakeImage(Vector2 size, Sprite? sprite = null)
    {
        var rt = Make("Image", canvasRect, size);
        var img = Add<Image>(rt);
        img.sprite = sprite;
        return img;
    }

    /// <summary>
    /// The sprite covers its whole texture. In the border tuple the first and third numbers apply
    /// to x and the second and fourth to y.
    /// </summary>
    private static Sprite SpriteOf(int w, int h, (float, float, float, float) border = default, float ppu = 100f) =>
        new(new Texture2D(w, h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu, border);

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.6f, 0.6f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.3f, 0.3f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.625f, 0.625f)]
    [InlineData(Image.FillMethod.Radial360, 3, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 1, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0f, 0f)]
    [InlineData(Image.FillMethod.Radial360, 0, 1.5f, 1f)]
    public void FilledAreaFollowsTheFillAmount(Image.FillMethod method, int origin, float amount, float expectedFraction)
    {
        // For radial fills the fractions chosen fall on the square's corners and edge midpoints, where area is exact.
        var img = MakeImage(new Vector2(200, 100));
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        img.PopulateMesh(mesh);
        // The filled share of the 200 x 100 rectangle: 0.625 gives 12500. The row with amount 1.5
        // expects the full area, so the amount is clamped at 1.
        Assert.Equal(200f * 100f * expectedFraction, mesh.Area(), 1);
        // Area alone would miss a shape of the right size in the wrong place, so the vertices must
        // also stay within the image.
        foreach (var v in mesh.vertices)
        {
            Assert.InRange(v.position.x, -100.001f, 100.001f);
            Assert.InRange(v.position.y, -50.001f, 50.001f);
        }
    }

    /// <summary>
    /// The fan starts at the top and the corners of the square lie at 0.125, 0.375, 0.625 and
    /// 0.875. An amount of 0.5 has passed two of them and needs three triangles; 0.125 ends on a
    /// corner and needs one. A full image is a plain quad with two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.01f, 1)]
    [InlineData(0.125f, 1)]
    [InlineData(0.2f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(0.99f, 5)]
    [InlineData(1f, 2)]
    public void RadialFillIsAFanWithOneTrianglePerCornerPassed(float amount, int triangles)
    {
        var img = MakeImage(new Vector2(100, 100));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillAmount = amount;
        img.PopulateMesh(mesh);
        Assert.Equal(triangles, mesh.triangleCount);
        // Triangles don't share vertices, so the mesh holds three for each one.
        Assert.Equal(triangles * 3, mesh.vertexCount);
    }

    [Fact]
    public void ClockwiseFromTheTopFillsTheRightHalfFirst()
    {
        var img = MakeImage(new Vector2(100, 100));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillAmount = 0.5f;
        img.PopulateMesh(mesh);
        // The centre is at x = 0, so the right half has no vertex left of it; filling the other
        // way mirrors this.
        Assert.All(mesh.vertices.ToArray(), v => Assert.True(v.position.x >= -0.001f));
        img.fillClockwise = false;
        img.PopulateMesh(mesh);
        Assert.All(mesh.vertices.ToArray(), v => Assert.True(v.position.x <= 0.001f));
    }

    [Fact]
    public void FilledUvsFollowThePositions()
    {
        var img = MakeImage(new Vector2(200, 100), SpriteOf(64, 32));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillAmount = 0.5f;
        img.PopulateMesh(mesh);
        foreach (var v in mesh.vertices)
        {
            // Texture coordinates must follow the position in the full image, so a half fill shows
            // half of the sprite and doesn't squeeze all of it in.
            Assert.Equal((v.position.x + 100) / 200, v.uv.x, 4);
            Assert.Equal((v.position.y + 50) / 100, v.uv.y, 4);
        }
    }

    [Fact]
    public void SlicedKeepsTheCornersAtTheirPixelSize()
    {
        var img = MakeImage(new Vector2(300, 120), SpriteOf(60, 60, (10, 20, 10, 20)));
        img.type = Image.Type.Sliced;
        img.PopulateMesh(mesh);
        // Slicing makes a 3 x 3 grid of quads with two triangles each.
        Assert.Equal(9 * 2, mesh.triangleCount);
        // Neighbouring quads repeat the same coordinates. Rounding and removing duplicates leaves
        // the four grid lines on each axis.
        var xs = mesh.vertices.ToArray().Select(v => MathF.Round(v.position.x, 3)).Distinct().OrderBy(x => x).ToArray();
        var ys = mesh.vertices.ToArray().Select(v => MathF.Round(v.position.y, 3)).Distinct().OrderBy(y => y).ToArray();
        // The borders keep their size however wide the image is: 150 - 10 = 140 across and 60 - 20
        // = 40 up.
        Assert.Equal(new[] { -150f, -140f, 140f, 150f }, xs);
        Assert.Equal(new[] { -60f, -40f, 40f, 60f }, ys);
        Assert.Equal(300f * 120f, mesh.Area(), 1);

        img.fillCenter = false;
        img.PopulateMesh(mesh);
        Assert.Equal(8 * 2, mesh.triangleCount);

        // Smaller than its borders: they shrink so the corners meet without overlapping.
        img.rectTransform.sizeDelta = new Vector2(10, 10);
        img.fillCenter = true;
        img.PopulateMesh(mesh);
        // The borders would need 20 x 40 in a 10 x 10 image. Overlapping quads would add up to
        // more than 100.
        Assert.Equal(100f, mesh.Area(), 2);
    }

    [Fact]
    public void NativeSizeAndPreservedAspect()
    {
        var img = MakeImage(new Vector2(50, 50), SpriteOf(240, 120));
        // Spreads the anchors apart, so SetNativeSize has to bring them together again for the
        // size not to depend on the parent.
        img.rectTransform.anchorMax = Vector2.one;
        img.SetNativeSize();
        AssertNear(new Vector2(240, 120), img.rectTransform.rect.size);
        Assert.Equal(img.rectTransform.anchorMin, img.rectTransform.anchorMax);

        // Twice the pixels per unit halves the native size: 240 x 120 becomes 120 x 60.
        img.sprite = SpriteOf(240, 120, ppu: 200f);
        img.SetNativeSize();
        AssertNear(new Vector2(120, 60), img.rectTransform.rect.size);

        img.rectTransform.sizeDelta = new Vector2(200, 200);
        img.preserveAspect = true;
        img.PopulateMesh(mesh);
        // A 2:1 sprite in a 200 x 200 rectangle keeps the full width and is drawn only 100 high,
        // centred.
        Assert.Equal(200f * 100f, mesh.Area(), 1);
        Assert.All(mesh.vertices.ToArray(), v => Assert.InRange(v.position.y, -50.001f, 50.001f));
    }

    [Fact]
    public void OutlineDrawsFourCopiesBelowTheImage()
    {
        var img = MakeImage(new Vector2(100, 100));
        img.color = Color.red;
        var outline = img.gameObject.AddComponent<Outline>();
        outline.effectDistance = new Vector2(3, 3);
        img.PopulateMesh(mesh);
        // Four outline copies and the image make five quads of six vertices each.
        Assert.Equal(5 * 6, mesh.vertexCount);
        // Later vertices are drawn on top, so the image has to come last and the outline first.
        Assert.Equal(Color.red, mesh[mesh.vertexCount - 1].color);
        Assert.Equal(outline.effectColor, mesh[0].color);
    }
}
