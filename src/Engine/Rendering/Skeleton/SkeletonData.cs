namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>
/// Everything a rig file holds: bones, slots, skins, events, animations and the mix durations the rig asks
/// for. Shared by every skeleton made from it and never changed after loading.
/// Load rig files with <see cref="SkeletonJson"/> or, cached per runtime, <see cref="SkeletonDataCache"/>.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> bonesByName = new();
    private readonly Dictionary<string, SlotData> slotsByName = new();
    private readonly Dictionary<string, Skin> skinsByName = new();
    private readonly Dictionary<string, EventData> eventsByName = new();
    private readonly Dictionary<string, Animation> animationsByName = new();

    /// <summary>Name of the rig (the file name).</summary>
    public string Name { get; }

    /// <summary>The bones, parents before children.</summary>
    public List<BoneData> Bones { get; } = new();
    /// <summary>The slots, in draw order.</summary>
    public List<SlotData> Slots { get; } = new();
    /// <summary>The skins.</summary>
    public List<Skin> Skins { get; } = new();
    /// <summary>The events.</summary>
    public List<EventData> Events { get; } = new();
    /// <summary>The animations.</summary>
    public List<Animation> Animations { get; } = new();

    /// <summary>The skin named "default": attachments every skin shares.</summary>
    public Skin? DefaultSkin { get; private set; }

    /// <summary>Crossfade between two animations of a track when the rig names no pair (seconds).</summary>
    public float DefaultMix;

    /// <summary>Crossfades for particular (from, to) animation pairs.</summary>
    public Dictionary<(string from, string to), float> Mixes { get; } = new();

    /// <summary>Size of the rig's drawing in skeleton units, for previews and icons.</summary>
    public float Width, Height;

    /// <summary>Loads an attachment image by resource path; null when none is set (attachments then draw nothing).</summary>
    public Func<string, Rendering.Texture2D?>? TextureLoader;

    /// <summary>An empty rig with its name.</summary>
    public SkeletonData(string name) => Name = name;

    /// <summary>Adds a bone.</summary>
    public void AddBone(BoneData b) { Bones.Add(b); bonesByName[b.Name] = b; }
    /// <summary>Adds a slot.</summary>
    public void AddSlot(SlotData s) { Slots.Add(s); slotsByName[s.Name] = s; }
    /// <summary>Adds an event.</summary>
    public void AddEvent(EventData e) { Events.Add(e); eventsByName[e.Name] = e; }
    /// <summary>Adds an animation.</summary>
    public void AddAnimation(Animation a) { Animations.Add(a); animationsByName[a.Name] = a; }

    /// <summary>Adds a skin (the one named "default" becomes the default skin).</summary>
    public void AddSkin(Skin s)
    {
        Skins.Add(s);
        skinsByName[s.Name] = s;
        if (s.Name == "default") DefaultSkin = s;
    }

    /// <summary>The bone with the name, or null.</summary>
    public BoneData? FindBone(string name) => bonesByName.TryGetValue(name, out var b) ? b : null;
    /// <summary>The slot with the name, or null.</summary>
    public SlotData? FindSlot(string name) => slotsByName.TryGetValue(name, out var s) ? s : null;
    /// <summary>The skin with the name, or null.</summary>
    public Skin? FindSkin(string name) => skinsByName.TryGetValue(name, out var s) ? s : null;
    /// <summary>The event with the name, or null.</summary>
    public EventData? FindEvent(string name) => eventsByName.TryGetValue(name, out var e) ? e : null;
    /// <summary>The animation with the name, or null.</summary>
    public Animation? FindAnimation(string name) => animationsByName.TryGetValue(name, out var a) ? a : null;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
