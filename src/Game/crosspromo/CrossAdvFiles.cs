using System.Text;
using GottaGo.Engine.Platform;

namespace TarvikSDK.CrossAdv;

/// <summary>
/// The media folders under the data folder and the names of the files in them. A file's name comes from
/// its address, reduced to a plain name that stays inside its folder: no path separators, no "..", no
/// drive or device names, letters, digits, '-', '_' and '.' only, bounded length; and it starts with the
/// campaign's place in the answer and the file's place in its list, so two campaigns that use the same
/// file name never overwrite each other's media.
/// </summary>
public static class CrossAdvFiles
{
    /// <summary>Folder of the downloaded images, under the data folder.</summary>
    public const string ImageFolderName = "TarvikCrossAdv/Image";

    /// <summary>Folder of the downloaded videos, under the data folder.</summary>
    public const string VideoFolderName = "TarvikCrossAdv/Video";

    /// <summary>Longest file name written (prefix included).</summary>
    public const int MaxNameLength = 80;

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>The image folder of this game's data folder.</summary>
    public static string ImageFolder => Path.Combine(Application.persistentDataPath, ImageFolderName);

    /// <summary>The video folder of this game's data folder.</summary>
    public static string VideoFolder => Path.Combine(Application.persistentDataPath, VideoFolderName);

    /// <summary>
    /// The file name for the <paramref name="index"/>-th file of the <paramref name="campaign"/>-th campaign,
    /// made from the text after the address's last '/' (without query or fragment).
    /// </summary>
    public static string MediaFileName(int campaign, int index, string url)
    {
        string prefix = $"{campaign}_{index}_";
        return prefix + PlainName(LastSegment(url ?? ""), MaxNameLength - prefix.Length);
    }

    /// <summary>The full path of a file name inside a folder; throws when the result would leave the folder.</summary>
    public static string Inside(string folder, string fileName)
    {
        string root = Path.GetFullPath(folder);
        string full = Path.GetFullPath(Path.Combine(root, fileName));
        if (!string.Equals(Path.GetDirectoryName(full), root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            throw new ArgumentException($"the file name \"{fileName}\" leaves its folder");
        return full;
    }

    /// <summary>
    /// Makes both folders and removes the files an earlier launch left in them (every launch downloads its
    /// media again, so without this the folders would only grow). Only plain files directly inside are
    /// removed. Problems are returned as text; none stops the client.
    /// </summary>
    public static List<string> PrepareFolders(params string[] folders)
    {
        var problems = new List<string>();
        foreach (var folder in folders)
        {
            try
            {
                Directory.CreateDirectory(folder);
                foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
                {
                    if ((file.Attributes & FileAttributes.ReparsePoint) != 0) continue;
                    try { file.Delete(); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problems.Add($"{file.FullName}: {e.Message}"); }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problems.Add($"{folder}: {e.Message}"); }
        }
        return problems;
    }

    private static string LastSegment(string url)
    {
        string s = url;
        int cut = s.IndexOfAny(new[] { '?', '#' });
        if (cut >= 0) s = s[..cut];
        s = s[(s.LastIndexOf('/') + 1)..];
        try { s = Uri.UnescapeDataString(s); }
        catch (UriFormatException) { }
        // Escaped separators ("%2F", "%5C") count as separators too.
        return s[(s.LastIndexOfAny(new[] { '/', '\\' }) + 1)..];
    }

    private static string PlainName(string raw, int maxLength)
    {
        var sb = new StringBuilder(raw.Length);
        foreach (char c in raw)
            sb.Append(c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_' or '.' ? c : '_');
        string name = sb.ToString().Trim('.');
        while (name.Contains("..")) name = name.Replace("..", ".");
        if (name.Length == 0) name = "media";
        string stem = name.Split('.')[0];
        if (DeviceNames.Contains(stem)) name = "_" + name;
        if (name.Length > maxLength)
        {
            // Keep a short extension, the video player and image viewers go by it.
            int dot = name.LastIndexOf('.');
            string ext = dot > 0 && name.Length - dot <= 8 ? name[dot..] : "";
            name = name[..(maxLength - ext.Length)].TrimEnd('.') + ext;
        }
        return name;
    }
}
