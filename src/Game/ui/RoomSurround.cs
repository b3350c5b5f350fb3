namespace GottaGo;

/// <summary>
/// Carries the room's wallpaper and floor on past the edges of their pictures, so the room fills the screen
/// at every shape the game is shown at (9:21 to 3:4) instead of ending in bands of the camera's background.
/// The wallpaper is mirrored across its left, right and top edges (corners too): a mirrored copy meets the
/// picture with the same pixels along the seam, so the pattern runs on. The floor is mirrored across its
/// bottom edge; to the sides its outermost column of pixels is drawn stretched, because the floor's picture
/// ends in the room's side walls seen in perspective, which a mirror would fold into a V. The lamp's top row
/// (its cord) is drawn stretched up to where a taller screen shows the ceiling. The copies follow the slot
/// when the player places another item.
/// </summary>
public class RoomSurround : Component
{
    /// <summary>Designer-set: the wallpaper's slot (its first child is the wallpaper item).</summary>
    public Transform? wallpaperSlot;

    /// <summary>Designer-set: the floor's slot (its first child is the floor item).</summary>
    public Transform? floorSlot;

    /// <summary>Designer-set: the lamp's slot; its cord is carried on up to a ceiling above the picture.</summary>
    public Transform? lampSlot;

    // Where each copy goes, as (x, y) steps from the picture, and whether it is a mirror of the whole
    // picture or the picture's outermost column (x steps) or row (y steps) of pixels stretched.
    private static readonly (int x, int y, bool stretch)[] WallSides =
        { (-1, 0, false), (1, 0, false), (-1, 1, false), (0, 1, false), (1, 1, false) };
    private static readonly (int x, int y, bool stretch)[] FloorSides =
        { (-1, 0, true), (1, 0, true), (-1, -1, true), (0, -1, false), (1, -1, true) };
    private static readonly (int x, int y, bool stretch)[] LampSides = { (0, 1, true) };

    private readonly Edge wall = new(), floor = new(), lamp = new();

    /// <summary>The copies made for the wallpaper's item (for tests and tools).</summary>
    public IReadOnlyList<SpriteRenderer> wallpaperCopies => wall.copies;

    /// <summary>The copies made for the floor's item (for tests and tools).</summary>
    public IReadOnlyList<SpriteRenderer> floorCopies => floor.copies;

    /// <summary>The copies made for the lamp's item (for tests and tools).</summary>
    public IReadOnlyList<SpriteRenderer> lampCopies => lamp.copies;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        Follow(wall, wallpaperSlot, WallSides, "Wallpaper");
        Follow(floor, floorSlot, FloorSides, "Floor");
        Follow(lamp, lampSlot, LampSides, "Lamp");
    }

    // Brings one slot's copies in line with its item: nothing is made or moved while the item, its picture
    // and its place stay as they were.
    private void Follow(Edge edge, Transform? slot, (int x, int y, bool stretch)[] sides, string name)
    {
        SpriteRenderer? item = null;
        if (slot != null && slot.childCount > 0)
        {
            var first = slot.GetChild(0);
            item = ReferenceEquals(first, edge.itemTransform) ? edge.item : first.GetComponent<SpriteRenderer>();
            edge.itemTransform = first;
        }
        var sprite = item != null && item.gameObject.activeInHierarchy ? item.sprite : null;
        var at = item != null ? item.transform.position : Vector3.zero;
        if (ReferenceEquals(item, edge.item) && ReferenceEquals(sprite, edge.sprite) && at == edge.at) return;
        edge.item = item;
        edge.sprite = sprite;
        edge.at = at;
        while (edge.copies.Count < sides.Length)
        {
            var go = new GameObject(name + "Edge" + edge.copies.Count);
            go.transform.SetParent(transform, false);
            edge.copies.Add(go.AddComponent<SpriteRenderer>());
        }
        if (sprite != null) edge.Cut(sprite);
        for (int i = 0; i < sides.Length; i++)
        {
            var copy = edge.copies[i];
            copy.gameObject.SetActive(sprite != null);
            if (sprite == null || item == null) continue;
            var (sx, sy, stretch) = sides[i];
            var r = item.localRect;
            copy.color = item.color;
            copy.sortingLayerName = item.sortingLayerName;
            copy.sortingOrder = item.sortingOrder;
            if (stretch && sx != 0)
            {
                // A column as wide as the picture, more than any screen shape shows beside it; below the
                // picture it is mirrored as the whole picture is.
                copy.sprite = sx < 0 ? edge.left : edge.right;
                copy.flipX = false;
                copy.flipY = sy != 0;
                copy.transform.localScale = new Vector3(r.width * sprite.pixelsPerUnit, 1f, 1f);
                copy.transform.position = new Vector3(at.x + (sx < 0 ? r.xMin : r.xMax), at.y + (sy < 0 ? 2f * r.yMin : sy > 0 ? 2f * r.yMax : 0f), at.z);
                continue;
            }
            if (stretch)
            {
                copy.sprite = sy < 0 ? edge.bottom : edge.top;
                copy.flipX = copy.flipY = false;
                copy.transform.localScale = new Vector3(1f, r.height * sprite.pixelsPerUnit, 1f);
                copy.transform.position = new Vector3(at.x, at.y + (sy < 0 ? r.yMin : r.yMax), at.z);
                continue;
            }
            // Mirrored about its own origin, a copy lands beside the picture when its origin is the item's
            // moved by twice the distance to the edge it is mirrored across.
            copy.sprite = sprite;
            copy.flipX = sx != 0;
            copy.flipY = sy != 0;
            copy.transform.localScale = Vector3.one;
            copy.transform.position = new Vector3(at.x + (sx < 0 ? 2f * r.xMin : sx > 0 ? 2f * r.xMax : 0f), at.y + (sy < 0 ? 2f * r.yMin : sy > 0 ? 2f * r.yMax : 0f), at.z);
        }
    }

    private sealed class Edge
    {
        public readonly List<SpriteRenderer> copies = new();
        public Transform? itemTransform;
        public SpriteRenderer? item;
        public Sprite? sprite;
        public Vector3 at;
        public Sprite? left, right, top, bottom;

        // The picture's outermost columns and rows of pixels, each taken a pixel in (the very edge is
        // blended with nothing) and pivoted on the edge it carries on from.
        public void Cut(Sprite s)
        {
            var r = s.rect;
            left = new Sprite(s.texture, new Rect(r.xMin + 1f, r.yMin, 1f, r.height), new Vector2(1f, s.pivot.y), s.pixelsPerUnit, default, s.name + "_left");
            right = new Sprite(s.texture, new Rect(r.xMax - 2f, r.yMin, 1f, r.height), new Vector2(0f, s.pivot.y), s.pixelsPerUnit, default, s.name + "_right");
            bottom = new Sprite(s.texture, new Rect(r.xMin, r.yMin + 1f, r.width, 1f), new Vector2(s.pivot.x, 1f), s.pixelsPerUnit, default, s.name + "_bottom");
            top = new Sprite(s.texture, new Rect(r.xMin, r.yMax - 2f, r.width, 1f), new Vector2(s.pivot.x, 0f), s.pixelsPerUnit, default, s.name + "_top");
        }
    }
}
