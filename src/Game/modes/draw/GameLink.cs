using GottaGo;

namespace DrawToPee;

/// <summary>
/// Forwards Draw mode's outward requests to the game's shared managers (sound manager, remote values,
/// pointer-over-interface test, native ads, game manager).
/// </summary>
internal static class GameLink
{
    // The sound manager of this run; a destroyed one (a finished run's) counts as none.
    private static SoundManager? Sound => SoundManager.instance != null ? SoundManager.instance : null;

    public static void PlaySound(string name, float delay, float volumeScale) =>
        Sound?.PlaySound(name, false, delay, volumeScale);

    public static void PlaySoundMedium(string name, bool loop) => Sound?.PlaySoundMedium(name, loop, 1f);

    public static void PauseSoundMedium() => Sound?.PauseSoundMedium();

    public static void UnpauseSoundMedium() => Sound?.UnpauseSoundMedium();

    public static void StopSoundMedium() => Sound?.StopSoundMedium();

    public static void Vibrate(long milliseconds) => Vibration.Vibrate(milliseconds);

    public static int TypeMove => RemoteConfig.Instance.TypeMove;

    public static bool Noel => RemoteConfig.Instance.Noel;

    // Levels also run in tools and tests without the interface; there no menu opens and nothing is over it.
    public static bool IsPointerOverUI => UIManager.HasInstance && UIManager.Instance.IsPoiterUI();

    // The native-ad manager is started by the ad wrapper; a level does not make one of its own.
    public static void RetrieveNativeAds(GameObject icon, TextRenderer? txt)
    {
        if (NativeAdsManager.HasInstance) NativeAdsManager.Instance.RetrieveNativeAds(icon, txt);
    }

    public static GameObject? InstantiatePrefab(string path) => GameManager.Instance.InstantiatePrefab(path);

    public static Sprite? LoadSprite(string path) => string.IsNullOrEmpty(path) ? null : GameManager.Instance.LoadSprite(path);

    public static GameObject? LoadLevel() => GameManager.Instance.LoadLevel();
}
