using GottaGo.Engine.Audio;

namespace GottaGo;

/// <summary>The effect clips by name: built when created from every clip in <see cref="soundList"/>.</summary>
public class AudioClipsHolder : Component
{
    /// <summary>Designer-set list of effect clips.</summary>
    public AudioClip?[] soundList = Array.Empty<AudioClip?>();

    /// <summary>Clip name → clip.</summary>
    public readonly Dictionary<string, AudioClip> audioPool = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    protected override void Awake() => BuildPool();

    /// <summary>Fills <see cref="audioPool"/> from the non-empty entries of <see cref="soundList"/>.</summary>
    public void BuildPool()
    {
        audioPool.Clear();
        foreach (var clip in soundList)
            if (clip != null) audioPool[clip.name] = clip;
    }

    /// <summary>The clip of that name, or null.</summary>
    public AudioClip? Get(string name) => audioPool.TryGetValue(name, out var clip) ? clip : null;
}
