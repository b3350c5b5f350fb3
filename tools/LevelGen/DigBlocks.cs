/*
 * Builds each block as a live object tree, serialises it to a JSON file and destroys it again.
 * WriteAll sets the shared holder first, then walks All, whose entries pair a file name with a
 * builder method. The builders put their parts together through Obj, Picture and Effect, and a
 * part made without a parent lands under that holder. Walker, GoalBase and Poison hold what
 * several blocks have in common. Positions are local to the parent, so the point a builder chooses
 * as origin (body centre, feet, nozzle) decides how a level has to place the block.
 */
using GottaGo.Engine.Audio;
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Platform;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Rendering.Skeleton;
using GottaGo.Engine.Terrain;
using SliceToPee;

namespace GottaGo.LevelGen;

/// <summary>
/// Builds the Dig-mode building blocks in code and writes them to <c>resources/Prefabs/Dig/</c>: walkers
/// (boy, girl and their prisoner forms), goals, the ground to dig and the rock that cannot be dug, the
/// finger's digger, bombs and breakable rock, boxes, saws, lasers, teleporters, fans, ladders, water,
/// coins, guards, turn triggers, monsters and the tutorial hand. Levels are made of copies of these.
/// </summary>
public static class DigBlocks
{
    /// <summary>Folder of the blocks, as a resource path.</summary>
    public const string Folder = "Prefabs/Dig";

    /// <summary>Size of a walker's capsule (its object sits at the capsule's centre).</summary>
    public static readonly Vector2 Capsule = new(0.66f, 1.5f);

    /// <summary>Half the walker's height: from its centre down to its feet.</summary>
    public static float FeetBelowCentre => Capsule.y * 0.5f;

    /// <summary>Where a toilet goal's object sits above the floor its picture stands on.</summary>
    public const float ToiletAboveFloor = 0.65f;

    /// <summary>Where a door goal's object sits above the floor.</summary>
    public const float DoorAboveFloor = 0.75f;

    /// <summary>Every block, by name, in the order they are written.</summary>
    public static IReadOnlyList<(string name, Func<GameObject> build)> All => new (string, Func<GameObject>)[]
    {
        ("Boy", () => Walker("Boy", eTypeSex.Male, prisoner: false)),
        ("Girl", () => Walker("Girl", eTypeSex.Female, prisoner: false)),
        ("PrisonerBoy", () => Walker("PrisonerBoy", eTypeSex.Male, prisoner: true)),
        ("PrisonerGirl", () => Walker("PrisonerGirl", eTypeSex.Female, prisoner: true)),
        ("Toilet", Toilet),
        ("Door", Door),
        ("Ground", Ground),
        ("Rock", Rock),
        ("Digger", Digger),
        ("Bomb", Bomb),
        ("BreakRock", BreakRock),
        ("Box", Box),
        ("Saw", Saw),
        ("Laser", Laser),
        ("TeleportIn", TeleportIn),
        ("TeleportOut", TeleportOut),
        ("Fan", Fan),
        ("Ladder", Ladder),
        ("Water", Water),
        ("Coin", Coin),
        ("Guard", Guard),
        ("Turn", Turn),
        ("Monster", Monster),
        ("Bat", Bat),
        ("Hand", Hand),
    };

    /// <summary>Writes every block; returns the files written.</summary>
    public static List<string> WriteAll(Transform holder)
    {
        var written = new List<string>();
        // This is the disk path of the same place that Folder names as a resource path, so a
        // change to one needs the same change in the other.
        string folder = Path.Combine(ContentStore.DefaultRoot, "Prefabs", "Dig");
        Directory.CreateDirectory(folder);
        // Must be set before the first builder runs, because Obj falls back on it for roots. A
        // builder called through All without this step makes its root with no parent, where its
        // components can wake during assembly.
        building = holder;
        foreach (var (name, build) in All)
        {
            var go = build();
            // The name in All wins over the one the builder chose. Hand, for example, builds a
            // root called Tutorial, which is saved as Hand in Hand.json.
            go.name = name;
            string file = Path.Combine(folder, name + ".json");
            ContentWriter.WriteFile(go, file, new ContentWriterOptions { label = file });
            // Destroyed at once rather than at the end of a frame, so the holder is empty again
            // before the next block is built.
            EngineObject.DestroyImmediate(go);
            written.Add(file);
        }
        return written;
    }

    // ---- helpers ---------------------------------------------------------------------------------------

    // Blocks are made under an inactive holder so that no component wakes (and adds generated parts) while
    // they are put together.
    private static Transform? building;

    /// <summary>
    /// Without a parent the object becomes a block's root under the holder. Parenting comes before
    /// the position, and x and y are offsets from the parent with z at 0, so a part keeps its place
    /// when the whole block is moved.
    /// </summary>
    private static GameObject Obj(string name, Transform? parent = null, float x = 0f, float y = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? building, false);
        go.transform.localPosition = new Vector3(x, y, 0f);
        return go;
    }

    private static T Asset<T>(string path) where T : class => Resources.LoadStrict<T>(path);

    /// <summary>
    /// Adds the picture to the given object itself, so scaling or turning that object affects the
    /// picture too. The order decides what covers what across blocks: backdrop -5, ground 0, rock
    /// 1, props 2 to 10, water 15, guard 18, monsters 19, walkers 20, then the bomb, cage and laser
    /// above them. A null colour leaves the renderer's own tint.
    /// </summary>
    private static SpriteRenderer Picture(GameObject go, string sprite, int order, Color? color = null)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Asset<Sprite>(sprite);
        r.sortingOrder = order;
        if (color is { } c) r.color = c;
        return r;
    }

    /// <summary>
    /// Puts a copy of the effect into the block, so it is saved as part of it and can be switched
    /// on its own. Without a name it takes the text after the last slash: VFX/VFX_Dust gives
    /// VFX_Dust, and a path with no slash is used whole.
    /// </summary>
    private static GameObject Effect(string vfx, Transform parent, float x, float y, string? name = null)
    {
        var go = EngineObject.Instantiate(Asset<GameObject>(vfx), parent);
        go.name = name ?? vfx[(vfx.LastIndexOf('/') + 1)..];
        go.transform.localPosition = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>
    /// Gives a layer's index, for a GameObject's layer field. Fields that hold a set of layers, as
    /// in Digger and Laser, need LayerMask.GetMask instead.
    /// </summary>
    private static int Layer(string name) => LayerMask.NameToLayer(name);

    // ---- walkers ---------------------------------------------------------------------------------------

    private static GameObject Walker(string name, eTypeSex sex, bool prisoner)
    {
        // The root sits at the capsule's centre, so whatever touches the floor is placed at minus
        // FeetBelowCentre, which is -0.75 for the 1.5 high capsule. Changing Capsule moves the
        // rig, ground check and dust along with it, but not the sensors or the bomb anchor, whose
        // heights are fixed numbers.
        var go = Obj(name);
        go.tag = "Player";
        go.layer = Layer("Character");
        var w = go.AddComponent<PrisonMovement>();
        go.AddComponent<CharacterAnimator>();
        var rb = go.AddComponent<Rigidbody2D>();
        // Keeps the capsule upright; otherwise contact with a slope or a corner could tip the
        // walker over.
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        // The ground's chain colliders are lines without thickness, which a fast falling body
        // could step across between two physics steps.
        rb.continuousCollision = true;
        var cc = go.AddComponent<CapsuleCollider2D>();
        cc.size = Capsule;
        go.AddComponent<AudioSource>().playOnAwake = false;

        float feet = -FeetBelowCentre;
        var body = Obj("Body", go.transform, 0f, feet);
        var skel = body.AddComponent<SkeletonAnimation>();
        // The rig is given as a resource path, not a loaded asset, and the skin must exist in that
        // rig, so both choices follow the same sex.
        skel.skeletonDataAsset = sex == eTypeSex.Male ? "Rigs/Male" : "Rigs/Female";
        skel.initialSkinName = sex == eTypeSex.Male ? "boy_classic" : "girl_classic";
        skel.AnimationName = CharacterAnimator.idleAnim;
        skel.loop = true;
        skel.sortingOrder = 20;

        var ground = Obj("GroundCheck", go.transform, 0f, feet);
        // The obstacle circle (radius 0.525) sits high enough that slopes up to about 40 degrees and small
        // steps under the feet do not count as a wall, and low enough to pass under a dug ceiling.
        var obstacle = Obj("ObstacleSensor", go.transform, 0f, 0.2f).AddComponent<CircleCastChecker>();
        var character = Obj("CharacterSensor", go.transform, 0f, 0f).AddComponent<RaycastChecker>();
        var anchor = Obj("BombAnchor", go.transform, 0.1f, 0.35f);
        var dust = Effect("VFX/VFX_Dust", go.transform, 0f, feet, "Dust");

        // The movement component is added early but wired here, once the child objects it points
        // to exist.
        w.eTypeSex = sex;
        w.groundCheck = ground;
        w.circleCastCheckers = new[] { obstacle };
        w.raycastCheckers = new[] { character };
        w.anchorBomb = anchor;
        w.dustVFX = dust;
        if (prisoner)
        {
            // A prisoner is the same walker with a different starting state: not allowed to run,
            // and with a direction input that free walkers do not get here.
            w.directionInput = -2f;
            w.isAllowRun = false;
            // Cage, sign and call effect share one parent, so the single helpVFX reference covers
            // all three and they can be shown or hidden together. The cage's order of 25 puts its
            // bars in front of the body at 20.
            var help = Obj("Help", go.transform, 0f, 0f);
            Picture(Obj("Cage", help.transform, 0f, feet - 0.05f), "Sprites/Props/Dig/Cage", 25);
            var sign = Obj("Sign", help.transform, 0.75f, feet);
            Picture(sign, "Sprites/Props/Dig/HelpSign", 24);
            sign.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
            Effect("VFX/VFX_Help", help.transform, 0f, 1.1f, "Call");
            w.helpVFX = help;
            // The dust belongs to running, so a walker that starts held in place has it switched
            // off.
            dust.SetActive(false);
        }
        return go;
    }

    // ---- goals -----------------------------------------------------------------------------------------

    private static GoalFlag GoalBase(GameObject go, eTypeGoal kind)
    {
        // Common part of Toilet and Door: layer, trigger and sign. The trigger is 1.3 high and
        // centred on the object, so at ToiletAboveFloor (0.65) its lower edge lies exactly on the
        // floor, while at DoorAboveFloor (0.75) it ends 0.1 above it. Either way it overlaps a
        // walker standing there.
        go.layer = Layer("Toilet");
        var g = go.AddComponent<GoalFlag>();
        g.eTypeGoal = kind;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(0.9f, 1.3f);
        var sign = Obj("Sign", go.transform, 0f, 1.2f);
        sign.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        g.sign = Picture(sign, "Sprites/Props/Draw/SignMale", 6);
        // The order is male, female, both, and code that picks a sign by index depends on it. The
        // sign starts with the male picture.
        g.signSprites = new Sprite?[]
        {
            Asset<Sprite>("Sprites/Props/Draw/SignMale"), Asset<Sprite>("Sprites/Props/Draw/SignFemale"), Asset<Sprite>("Sprites/Props/Draw/SignBoth"),
        };
        return g;
    }

    private static GameObject Toilet()
    {
        var go = Obj("Toilet");
        var g = GoalBase(go, eTypeGoal.Toilet);
        g.graphic = Picture(Obj("Graphic", go.transform), "Toilet/Male/0", 5);
        // Lowered by ToiletAboveFloor so that the flag's object lies at floor level, the root
        // being that far above it.
        Picture(Obj("Flag", go.transform, -0.7f, -ToiletAboveFloor), "Sprites/Props/Dig/Flag", 4);
        return go;
    }

    private static GameObject Door()
    {
        var go = Obj("Door");
        var g = GoalBase(go, eTypeGoal.Door);
        // Both door pictures occupy the same spot and exactly one is active at the start. Opening
        // the door is then a matter of swapping which child is active.
        var closed = Obj("Closed", go.transform);
        Picture(closed, "Sprites/Props/Draw/DoorClosed", 5);
        var open = Obj("Open", go.transform);
        Picture(open, "Sprites/Props/Draw/DoorOpen", 5);
        open.SetActive(false);
        g.closedDoor = closed;
        g.openedDoor = open;
        // Replaces the 1.2 set by GoalBase, which has to run first since it creates the sign. With
        // the door 0.75 above the floor the sign hangs at 1.8, close to the toilet's 1.85.
        g.sign!.transform.localPosition = new Vector3(0f, 1.05f, 0f);
        return go;
    }

    // ---- ground ----------------------------------------------------------------------------------------

    private static GameObject Ground()
    {
        var go = Obj("Ground");
        go.layer = Layer("Ground");
        var g = go.AddComponent<DestructibleGround>();
        g.texture = Asset<Texture2D>("Sprites/Props/Textures/Dirt");
        g.textureScale = 0.5f;
        g.color = Color.white;
        g.outlineColor = new Color(0.24f, 0.14f, 0.07f, 1f);
        g.outlineWidth = 0.09f;
        g.rimWidth = 0.24f;
        g.rimColor = new Color(0.66f, 0.5f, 0.36f, 1f);
        // Chains: walkers slide along the dug surface and across the joints between cells without catching.
        g.colliderType = GroundColliderType.Chains;
        // Small cells: a stroke of the finger re-cuts, re-triangulates and re-rims only the little ground it
        // touches, which keeps digging frames short.
        g.chunkSize = 1f;
        g.sortingOrder = 0;
        // What the digging uncovers: darker soil behind, the same shape, never dug.
        var back = Obj("Backdrop", go.transform);
        // Layer 0 keeps the backdrop out of the Ground mask that the digger and the laser use, so
        // a stroke over both shapes cuts the front one alone.
        back.layer = 0;
        var b = back.AddComponent<DestructibleGround>();
        b.texture = Asset<Texture2D>("Sprites/Props/Textures/DirtDark");
        b.textureScale = 0.5f;
        b.color = new Color(0.72f, 0.66f, 0.62f, 1f);
        b.outlineWidth = 0f;
        // Without a collider the backdrop cannot hold anything up, so a tunnel dug in front of it
        // is really open to walkers.
        b.colliderType = GroundColliderType.None;
        b.sortingOrder = -5;
        return go;
    }

    private static GameObject Rock()
    {
        var go = Obj("Rock");
        // The layer is what makes this undiggable: the component is the same as in Ground, but the
        // digger's mask holds Ground alone. BlockLine is in the laser's mask, so rock still stops
        // a beam.
        go.layer = Layer("BlockLine");
        var g = go.AddComponent<DestructibleGround>();
        g.texture = Asset<Texture2D>("Sprites/Props/Textures/Rock");
        g.textureScale = 0.5f;
        g.outlineColor = new Color(0.17f, 0.18f, 0.22f, 1f);
        g.outlineWidth = 0.1f;
        g.rimWidth = 0.16f;
        g.rimColor = new Color(0.7f, 0.72f, 0.78f, 1f);
        g.colliderType = GroundColliderType.Chains;
        g.sortingOrder = 1;
        return go;
    }

    private static GameObject Digger()
    {
        var go = Obj("Digger");
        var d = go.AddComponent<DragToErase>();
        // A circle of this radius clears a channel 1.6 across, which leaves a walker's 1.5 high
        // capsule 0.1 to spare. A radius of 0.75 or less would leave no headroom in a tunnel dug
        // with one level stroke.
        d.brushRadius = 0.8f;
        d.groundLayers = LayerMask.GetMask("Ground");
        return go;
    }

    // ---- props -----------------------------------------------------------------------------------------

    private static GameObject Bomb()
    {
        var go = Obj("Bomb");
        go.layer = Layer("Item");
        var b = go.AddComponent<SliceToPee.Bomb>();
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = 0.4f;
        // The fuse sits up and to the right of the centre; with rotation frozen it stays there
        // instead of rolling round with the circle.
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = 0.3f;
        // The circle reaches down to -0.08 - 0.3 = -0.38, so a bomb resting on flat floor has its
        // object 0.38 above it.
        c.offset = new Vector2(-0.03f, -0.08f);
        go.AddComponent<AudioSource>().playOnAwake = false;
        Picture(Obj("Graphic", go.transform), "Sprites/Props/Dig/Bomb", 22);
        var fuse = Effect("VFX/VFX_Fuse", go.transform, 0.16f, 0.34f, "Fuse");
        // Taken from the copy inside this block, not from the effect asset, so the bomb controls
        // its own fuse.
        b.vfx_loop = fuse.GetComponent<ParticleSystem>();
        b.duration = 2.5f;
        b.radius = 1.8f;
        return go;
    }

    private static GameObject BreakRock()
    {
        var go = Obj("BreakRock");
        go.layer = Layer("BlockLine");
        var r = Picture(go, "Sprites/Props/Dig/Rock", 3);
        // The size below takes effect in sliced mode, which stretches the middle of the picture
        // and keeps its borders undistorted. Picture and collider carry separate sizes, so a level
        // that resizes the rock must set both alike.
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(1f, 2f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 2f);
        go.AddComponent<GroundBreak>();
        return go;
    }

    private static GameObject Box()
    {
        var go = Obj("Box");
        go.layer = Layer("BlockLine");
        Picture(go, "Sprites/Props/Dig/Box", 3);
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
        go.AddComponent<BoxBreak>();
        return go;
    }

    private static GameObject Saw()
    {
        var go = Obj("Saw");
        // Not an obstacle for the sensors: a walker runs into it instead of stopping in front of it.
        go.layer = Layer("Trap");
        go.AddComponent<CircleCollider2D>().radius = 0.45f;
        go.AddComponent<BoxDamage>();
        Picture(Obj("Graphic", go.transform), "Sprites/Props/Dig/BoxDamage", 6);
        return go;
    }

    private static GameObject Laser()
    {
        var go = Obj("Laser");
        var l = go.AddComponent<SliceToPee.Laser>();
        Picture(Obj("Emitter", go.transform), "Sprites/Props/Dig/LaserEmitter", 8);
        var point = Obj("Point", go.transform, 0.3f, 0f);
        var beam = Obj("Beam", go.transform);
        var line = beam.AddComponent<LineRenderer>();
        // The beam's points are world positions and do not follow the block. The two set below
        // agree with Point (0.3) and Hit (2) while the block stands unturned at the origin; once
        // it is placed elsewhere they have to be set anew.
        line.useWorldSpace = true;
        line.startWidth = line.endWidth = 0.2f;
        line.sprite = Asset<Sprite>("Sprites/Props/Dig/LaserBeam");
        line.sortingOrder = 30;
        line.SetPositions(new[] { new Vector3(0.3f, 0f, 0f), new Vector3(2f, 0f, 0f) });
        var hit = Effect("VFX/VFX_LaserHit", go.transform, 2f, 0f, "Hit");
        l.pointStart = point;
        l.lineRenderer = line;
        // The layers that end the beam: ground, undiggable or breakable obstacles, and walkers.
        // Monsters, saws and bombs are on other layers, so the beam passes through them.
        l.layerMaskBlockLaser = LayerMask.GetMask("Ground", "BlockLine", "Character");
        l.hitVfx = hit.GetComponent<ParticleSystem>();
        return go;
    }

    private static GameObject TeleportIn()
    {
        var go = Obj("TeleportIn");
        go.layer = Layer("Item");
        var t = go.AddComponent<BoxCollider2D>();
        // A trigger, so a walker can step into the entrance instead of being stopped by it. No
        // exit is assigned here; the block is saved without a destination.
        t.isTrigger = true;
        t.size = new Vector2(0.5f, 1.2f);
        go.AddComponent<Teleport>();
        Picture(Obj("Graphic", go.transform), "Sprites/Props/Dig/TeleportIn", 4);
        return go;
    }

    private static GameObject TeleportOut()
    {
        // Only a picture at a position: with no collider or script the exit reacts to nothing and
        // merely marks a place.
        var go = Obj("TeleportOut");
        Picture(Obj("Graphic", go.transform), "Sprites/Props/Dig/TeleportOut", 4);
        return go;
    }

    private static GameObject Fan()
    {
        var go = Obj("Fan");
        Picture(Obj("Graphic", go.transform), "Sprites/Props/Dig/Fan", 6);
        // The zone is 4 high and centred 2.2 above the fan, so the wind acts from 0.2 to 4.2 above
        // it. Moving the centre without changing the height, or the reverse, opens a gap at the
        // nozzle or pushes the zone into the fan.
        var zone = Obj("Wind", go.transform, 0f, 2.2f);
        zone.layer = Layer("Item");
        var c = zone.AddComponent<BoxCollider2D>();
        c.isTrigger = true;
        c.size = new Vector2(1.1f, 4f);
        zone.AddComponent<WindZone>().force = new Vector2(0f, 0.55f);
        for (int i = 0; i < 3; i++)
        {
            // Positions are relative to the zone's centre and climb from left to right: (-0.3,
            // -1.2), (0, -0.1) and (0.3, 1.0), which is 1.0, 2.1 and 3.2 above the fan. All stay
            // within the zone's half height of 2.
            var streak = Obj("Streak" + (i + 1), zone.transform, -0.3f + 0.3f * i, -1.2f + 1.1f * i);
            Picture(streak, "Sprites/Props/Dig/WindStreak", 7, new Color(1f, 1f, 1f, 0.7f));
            // A quarter turn stands the streak upright, along the upward force.
            streak.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
            streak.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        }
        return go;
    }

    private static GameObject Ladder()
    {
        var go = Obj("Ladder");
        go.layer = Layer("Item");
        var c = go.AddComponent<BoxCollider2D>();
        c.isTrigger = true;
        // One unit high, to match a single segment, so a taller ladder needs the trigger enlarged
        // along with the stacked pictures. The narrow trigger is at the root and the picture 0.7
        // to its left.
        c.size = new Vector2(0.3f, 1f);
        go.AddComponent<SliceToPee.Ladder>();
        // One-unit segments stacked by the level builder to the ladder's height, where the climber stands.
        Picture(Obj("Segment", Obj("Graphic", go.transform, -0.7f, 0f).transform), "Sprites/Props/Dig/Ladder", 2);
        return go;
    }

    private static GameObject Water()
    {
        var go = Obj("Water");
        go.layer = Layer("Water");
        var w = go.AddComponent<WaterBody2D>();
        // A starting size for the water body; its order of 15 puts it over the ground and behind
        // the walkers.
        w.size = new Vector2(4f, 2f);
        w.sortingOrder = 15;
        go.AddComponent<SliceToPee.Water>();
        return go;
    }

    private static GameObject Coin()
    {
        var go = Obj("Coin");
        go.layer = Layer("Item");
        go.tag = "Coin";
        var c = go.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = 0.35f;
        // Picture and trigger share the root, so whatever turns the coin turns both. The trigger
        // is a centred circle, which covers the same area at any angle.
        Picture(go, "Sprites/Props/Draw/Coin", 10);
        go.AddComponent<DrawToPee.Rotate>();
        return go;
    }

    private static GameObject Guard()
    {
        var go = Obj("Guard");
        go.layer = Layer("Item");
        go.tag = "Waiter";
        var c = go.AddComponent<BoxCollider2D>();
        c.isTrigger = true;
        c.size = new Vector2(0.7f, 1.5f);
        // Half the height of 1.5, so the trigger starts at the object's own position and rises
        // from there. A guard is therefore placed by its feet, unlike a walker, which is placed by
        // its centre.
        c.offset = new Vector2(0f, 0.75f);
        go.AddComponent<Waiter>();
        Picture(Obj("Graphic", go.transform), "Sprites/Props/Dig/Guard", 18);
        return go;
    }

    private static GameObject Turn()
    {
        var go = Obj("Turn");
        go.layer = Layer("Item");
        var c = go.AddComponent<BoxCollider2D>();
        c.isTrigger = true;
        // Slightly taller than a walker's 1.5 capsule and without a picture: an invisible strip
        // that walkers pass through. Left is the direction saved with the block.
        c.size = new Vector2(0.4f, 1.6f);
        go.AddComponent<TriggerMovement>().eDirection = eDirection.Left;
        return go;
    }

    /// <summary>
    /// The deadly area is a child of its own because tag and layer belong to a whole object, and
    /// the creature's root needs the Monster layer while this needs Trap. As a child it moves along
    /// with the creature.
    /// </summary>
    private static GameObject Poison(Transform parent, float radius, float y)
    {
        var p = Obj("Poison", parent, 0f, y);
        p.tag = "Poison";
        p.layer = Layer("Trap");
        var c = p.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = radius;
        return p;
    }

    private static GameObject Monster()
    {
        var go = Obj("Monster");
        go.layer = Layer("Monster");
        var m = go.AddComponent<SliceToPee.Monster>();
        var rb = go.AddComponent<Rigidbody2D>();
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        var cc = go.AddComponent<CapsuleCollider2D>();
        cc.size = new Vector2(0.9f, 0.8f);
        // Lies the capsule on its side, since it is wider than it is high. Its half height of 0.4
        // is why the body and the ground check sit at -0.4.
        cc.direction = CapsuleDirection2D.Horizontal;
        go.AddComponent<AudioSource>().playOnAwake = false;
        var body = Obj("Body", go.transform, 0f, -0.4f);
        var skel = body.AddComponent<SkeletonAnimation>();
        skel.skeletonDataAsset = "Rigs/Monsters/Crab";
        skel.initialSkinName = "Normal";
        skel.AnimationName = "Idle";
        skel.sortingOrder = 19;
        var ground = Obj("GroundCheck", go.transform, 0f, -0.4f);
        var obstacle = Obj("ObstacleSensor", go.transform, 0f, 0.25f).AddComponent<CircleCastChecker>();
        var character = Obj("CharacterSensor", go.transform, 0f, 0f).AddComponent<RaycastChecker>();
        // The radius exceeds the solid body's 0.45 to the side and 0.4 up, so a walker enters the
        // poison before the two bodies collide. A radius inside the capsule could be shielded by
        // it.
        Poison(go.transform, 0.62f, 0f);
        m.groundCheck = ground;
        m.circleCastCheckers = new[] { obstacle };
        m.raycastCheckers = new[] { character };
        m.skeleton = skel;
        // A reference to the asset, not a copy placed in the block as with the walker's dust, so
        // nothing of this effect is present while the monster lives.
        m.dieVFX = Asset<GameObject>("VFX/VFX_MonsterDie");
        m.movementSpeed = 1.6f;
        return go;
    }

    private static GameObject Bat()
    {
        var go = Obj("Bat");
        go.layer = Layer("Monster");
        // The bat gets no rigid body and no solid collider here, so gravity and ground do not
        // guide it; its path is left to this component. The poison circle is its one contact area.
        go.AddComponent<MonsterMoveYoYo>();
        go.AddComponent<AudioSource>().playOnAwake = false;
        var skel = Obj("Body", go.transform, 0f, -0.35f).AddComponent<SkeletonAnimation>();
        skel.skeletonDataAsset = "Rigs/Monsters/Bat";
        skel.initialSkinName = "Normal";
        skel.AnimationName = "Walk";
        skel.sortingOrder = 19;
        Poison(go.transform, 0.5f, 0.05f);
        return go;
    }

    private static GameObject Hand()
    {
        // Root and hand are separate so that the hand can be moved while the root stays where the
        // level put it. An order of 95 keeps the hand in front of the other blocks' pictures.
        var go = Obj("Tutorial");
        var hand = Obj("Hand", go.transform);
        Picture(hand, "Sprites/Props/Draw/Hand", 95);
        go.AddComponent<TutorialHand>().hand = hand.transform;
        return go;
    }
}
