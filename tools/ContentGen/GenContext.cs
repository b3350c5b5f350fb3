using System.Text;
using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen;

/// <summary>Where generators write: the resources folder (committed content) and a preview folder (contact sheets).</summary>
public sealed class GenContext
{
    /// <summary>The resources folder files are written under.</summary>
    public string ResourcesRoot { get; }

    /// <summary>Folder for contact sheets and other previews that are looked at, not shipped.</summary>
    public string PreviewRoot { get; }

    public int FilesWritten { get; private set; }
    public int FilesUnchanged { get; private set; }

    public GenContext(string resourcesRoot, string previewRoot)
    {
        ResourcesRoot = resourcesRoot;
        PreviewRoot = previewRoot;
    }

    /// <summary>
    /// Writes a PNG at a resource path without extension ("Icons/Win/Male/boy_1"). An image larger than two
    /// reference screens' worth of pixels is scaled down first (<see cref="ImageSizePolicy"/>); a generator
    /// that knows how large the image is shown passes that size instead.
    /// </summary>
    public void WritePng(string resourcePath, Bitmap image) => WriteSized(resourcePath, image, ImageSizePolicy.FitUnknown(image));

    /// <summary>
    /// Writes a PNG shown at most <paramref name="shownWidth"/> × <paramref name="shownHeight"/> pixels of the
    /// 540 × 960 reference screen: a larger image is stored at twice that size, no more.
    /// </summary>
    public void WritePng(string resourcePath, Bitmap image, float shownWidth, float shownHeight) =>
        WriteSized(resourcePath, image, ImageSizePolicy.Fit(image, shownWidth, shownHeight));

    private void WriteSized(string resourcePath, Bitmap drawn, Bitmap stored)
    {
        if (!ReferenceEquals(drawn, stored))
            Log($"  {resourcePath}: drawn {drawn.Width} x {drawn.Height}, stored {stored.Width} x {stored.Height} (shown no larger)");
        WriteBytes(Path.Combine(ResourcesRoot, resourcePath + ".png"), stored.EncodePng());
    }

    /// <summary>Writes a text file at a resource path including its extension ("Rigs/Male.json").</summary>
    public void WriteText(string resourceFile, string text) => WriteBytes(Path.Combine(ResourcesRoot, resourceFile), Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes a file that belongs to a tool rather than to the game, by its path from the repository root
    /// (the folder above the resources folder): "tools/DevServer/Campaigns/balloon.png".
    /// </summary>
    public void WriteRepositoryFile(string repositoryPath, byte[] bytes) =>
        WriteBytes(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(ResourcesRoot).TrimEnd(Path.DirectorySeparatorChar))!, repositoryPath), bytes);

    /// <summary>Writes a preview image (not a resource) by file name.</summary>
    public string WritePreview(string fileName, Bitmap image)
    {
        string file = Path.Combine(PreviewRoot, fileName);
        WriteBytes(file, image.EncodePng());
        return file;
    }

    // Files whose bytes are already right are left alone, so a rerun touches nothing.
    private void WriteBytes(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
        {
            FilesUnchanged++;
            return;
        }
        File.WriteAllBytes(file, bytes);
        FilesWritten++;
    }

    public void Log(string line) => Console.WriteLine(line);
}
