using GottaGo.Engine.Content;
using GottaGo.Engine.Core;

namespace GottaGo.LevelGen;

/// <summary>
/// The root of one level being built and the copies of a mode's building blocks placed in it. Every copy
/// gets a name of its own in the level: the block's name (or the one asked for), numbered from the second
/// copy on ("Coin", "Coin2", "Coin3"), so the level's tools and its references can tell them apart.
/// </summary>
public sealed class LevelBlocks
{
    private readonly string folder;
    private readonly Dictionary<string, int> names = new();

    /// <summary>The level object (<c>Level</c> + its number) under the inactive holder; what gets written.</summary>
    public readonly GameObject Root;

    /// <summary>A level <paramref name="number"/> built of the blocks in <paramref name="folder"/> (a resource path).</summary>
    public LevelBlocks(string folder, int number, Transform holder)
    {
        this.folder = folder;
        Root = new GameObject("Level" + number);
        Root.transform.SetParent(holder, false);
    }

    /// <summary>A copy of <paramref name="block"/> at (x, y) under <paramref name="parent"/> (the root when none).</summary>
    public GameObject Place(string block, float x, float y, string? name = null, Transform? parent = null)
    {
        var template = Resources.LoadStrict<GameObject>(folder + "/" + block);
        var go = EngineObject.Instantiate(template, parent ?? Root.transform);
        go.name = Unique(name ?? block);
        go.transform.localPosition = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>An empty child of the root that stays asleep in the file (the hint, the solution) until the level shows it.</summary>
    public GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(Root.transform, false);
        go.SetActive(false);
        return go;
    }

    private string Unique(string name)
    {
        names.TryGetValue(name, out int k);
        names[name] = k + 1;
        return k == 0 ? name : name + (k + 1);
    }
}
