using GottaGo;
using GottaGo.Engine.Content;

namespace DrawToPee;

/// <summary>
/// Forwards Draw mode's outward requests to the game's shared managers (sound manager, remote values,
/// interface manager, services bridge, native ads, game manager).
/// </summary>
internal static class GameLink
{
    public static void PlaySound(string name, float delay, float volumeScale) { }

    public static void PlaySoundMedium(string name, bool loop) { }

    public static void PauseSoundMedium() { }

    public static void UnpauseSoundMedium() { }

    public static void StopSoundMedium() { }

    public static void Vibrate(long milliseconds) { }

    public static int TypeMove => 1;

    public static bool Noel => false;

    public static bool IsPointerOverUI => false;

    public static void ShowWinMenu() { }

    public static void ShowLoseMenu() { }

    public static void LogLevelComplete(int level, float timePlay) { }

    public static void LogLevelFail(int level, int failCount) { }

    public static void RetrieveNativeAds(GameObject icon, TextRenderer? txt) { }

    public static GameObject? InstantiatePrefab(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var template = Resources.Load<GameObject>(path);
        return template == null ? null : ObjectPool.Spawn(template);
    }

    public static Sprite? LoadSprite(string path) => string.IsNullOrEmpty(path) ? null : Resources.Load<Sprite>(path);

    public static GameObject? LoadLevel() => null;
}
