/*
 * Checks that a hierarchy of game objects survives being written to template JSON and read back,
 * and that loaded templates behave as reusable originals. The round trip goes from `BuildSample`
 * through `ContentWriter.ToJson` to `ContentLoader.LoadTemplateJson`, after which values and
 * references are compared one by one. Other tests start from JSON text to cover defaults,
 * alternative spellings, cloning and self-reference, or from objects the writer must refuse or
 * have named for it. They share the asset files written by the constructor and the static
 * `HookCounter.awakes`, which has to start at zero.
 */
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;

namespace GottaGo.Engine.Tests.Content;

public class TemplateRoundTripTests : ContentFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this runs before every one of
    /// them. `BuildSample` loads these assets by path and needs the files to exist first.
    /// </summary>
    public TemplateRoundTripTests()
    {
        WriteBytes("Art/Dot.png", SolidPng(4, 4, 255, 0, 0));
        Write("Data/Notes.txt", "remember the toilet paper");
        Write("Props/Coin.json", """{ "format": 1, "components": [ { "type": "FieldProbe", "count": 1 } ] }""");
        // The counter is static and outlives the test instance, so without this reset the exact
        // totals in the instantiation test would include awakes from earlier tests.
        HookCounter.awakes = 0;
    }

    /// <summary>A level-like hierarchy with every field kind set away from its default.</summary>
    private GameObject BuildSample()
    {
        var root = new GameObject("Level") { tag = "Finish", layer = LayerMask.NameToLayer("Character") };
        root.transform.localPosition = new Vector3(1.25f, -2f, 0.5f);
        // 725 degrees is two full turns plus 5. An angle reduced to 0 to 360 on the way would come
        // back as 5 and fail the comparison.
        root.transform.localRotation = new Quaternion(725f);
        root.transform.localScale = new Vector3(2f, 0.5f, 1f);

        var body = new GameObject("Body");
        // Passing false keeps the local position, rotation and scale as they are instead of
        // adjusting them to hold the world placement under the moved and scaled root.
        body.transform.SetParent(root.transform, false);
        var head = new GameObject("Head");
        head.transform.SetParent(body.transform, false);
        head.transform.localPosition = new Vector3(0, 0.75f, 0);
        var points = new List<Transform>();
        // The three siblings share one name on purpose, so a reference by name alone cannot tell
        // them apart and the writer has to add an index. Their positions are (0, 0, 0), (1, -1, 0)
        // and (2, -2, 0), which makes a mix-up visible.
        for (int i = 0; i < 3; i++)
        {
            var p = new GameObject("Point");
            p.transform.SetParent(root.transform, false);
            p.transform.localPosition = new Vector3(i, -i, 0);
            points.Add(p.transform);
        }
        var toilet = new GameObject("Toilet");
        toilet.transform.SetParent(root.transform, false);
        var counter = toilet.AddComponent<HookCounter>();

        var probe = root.AddComponent<FieldProbe>();
        probe.flag = true;
        probe.count = -42;
        probe.big = -999_999;
        probe.small = 200;
        probe.unsigned = 1_000_000;
        // 0.1 has no exact binary form, so the written digits must be enough to read back the very
        // same float.
        probe.speed = 0.1f;
        probe.precise = Math.PI;
        probe.money = 12.345m;
        probe.letter = 'Z';
        probe.text = "héllo \"quoted\"\nline";
        // The field's own default is the text `set`, so null differs from the default and has to
        // be written out. If it were skipped as empty, loading would bring `set` back.
        probe.nothing = null;
        probe.mode = ProbeMode.Run;
        probe.flags = ProbeFlags.Red | ProbeFlags.Blue;
        probe.v2 = new Vector2(0.3f, -7f);
        // The three parts cover a very small number, a large one and negative zero, whose sign is
        // easily lost in text.
        probe.v3 = new Vector3(1e-5f, 3e5f, -0f);
        // These channels are whole bytes, 51, 102, 153 and 204 out of 255, so eight hex digits can
        // hold them without rounding.
        probe.color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        probe.area = new Rect(1, 2, 3, 4);
        probe.turn = new Quaternion(-90f);
        probe.mask = LayerMask.GetMask("Character", "Toilet");
        probe.maybe = 17;
        probe.far = -1e6f;
        probe.numbers = new[] { 1, 2, 3 };
        probe.words = new List<string> { "a", "b" };
        // The braces after `points` call `Add` on the list the record already holds rather than
        // assigning a new one, so the record must create that list itself.
        probe.record = new ProbeRecord
        {
            count = 9, label = "x", points = { new Vector2(1, 2) },
            point = new ProbePoint { weight = 2.5f, mode = ProbeMode.Idle }, link = toilet,
        };
        // The first record leaves its label alone and the second leaves its count alone, so
        // defaults are also tested inside array elements.
        probe.records = new[] { new ProbeRecord { count = 1 }, new ProbeRecord { label = "second", link = root } };
        probe.point = new ProbePoint { weight = -1f };
        probe.target = head;
        probe.pivot = points[2];
        probe.anyComponent = counter;
        probe.waypoints = points.ToArray();
        probe.sprite = Resources.Load<Sprite>("Art/Dot");
        probe.texture = Resources.Load<Texture2D>("Art/Dot");
        probe.prefab = Resources.Load<GameObject>("Props/Coin");
        probe.notes = Resources.Load<TextAsset>("Data/Notes");
        probe.Secret = 99;

        // The root and body probes refer to each other. Whichever is read first names a component
        // that has not been reached yet, so references cannot simply be settled in reading order.
        var bodyProbe = body.AddComponent<FieldProbe>();
        bodyProbe.enabled = false;
        bodyProbe.other = probe;
        bodyProbe.color = new Color(1f, 0f, 0f, 128 / 255f);
        probe.other = bodyProbe;
        probe.anything = bodyProbe;
        body.SetActive(false);

        // This component has fields of its own called `type` and `enabled`, the same names the
        // format uses for a component's type and enabled state. Here `enabled` is a number, so
        // confusing the two would lose the 3 or switch the wrong thing.
        var clash = head.AddComponent<ClashProbe>();
        clash.type = "x";
        clash.enabled = 3;
        // A component pointing at itself is the shortest possible cycle and must not send the
        // writer or loader round in circles.
        counter.partner = counter;
        return root;
    }

    [Fact]
    public void EveryFieldKindSurvivesWritingAndLoadingBack()
    {
        var original = BuildSample();
        string json = ContentWriter.ToJson(original);
        var loaded = ContentLoader.LoadTemplateJson(json, "sample.json");

        Assert.Equal("Level", loaded.name);
        Assert.Equal("Finish", loaded.tag);
        Assert.Equal(LayerMask.NameToLayer("Character"), loaded.layer);
        Assert.Equal(new Vector3(1.25f, -2f, 0.5f), loaded.transform.localPosition);
        Assert.Equal(725f, loaded.transform.localRotation.angle);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), loaded.transform.localScale);

        var body = loaded.transform.Find("Body")!.gameObject;
        var head = body.transform.Find("Head")!.gameObject;
        // Enumerating a transform yields its direct children, so the filtered array keeps sibling
        // order and `points[2]` is the third one created.
        var points = loaded.transform.Cast<Transform>().Where(t => t.name == "Point").ToArray();
        var toilet = loaded.transform.Find("Toilet")!.gameObject;
        Assert.False(body.activeSelf);
        Assert.Equal(3, points.Length);
        Assert.Equal(new Vector3(2, -2, 0), points[2].localPosition);

        var p = loaded.GetComponent<FieldProbe>()!;
        Assert.True(p.flag);
        Assert.Equal(-42, p.count);
        Assert.Equal(-999_999, p.big);
        Assert.Equal(200, p.small);
        Assert.Equal(1_000_000u, p.unsigned);
        // Floating-point values are compared without a tolerance, here and below, because the text
        // form is expected to lose nothing.
        Assert.Equal(0.1f, p.speed);
        Assert.Equal(Math.PI, p.precise);
        Assert.Equal(12.345m, p.money);
        Assert.Equal('Z', p.letter);
        Assert.Equal("héllo \"quoted\"\nline", p.text);
        Assert.Null(p.nothing);
        Assert.Equal(ProbeMode.Run, p.mode);
        Assert.Equal(ProbeFlags.Red | ProbeFlags.Blue, p.flags);
        Assert.Equal(new Vector2(0.3f, -7f), p.v2);
        // Negative zero equals zero under ordinary comparison, so the raw bits are compared to see
        // whether the sign survived.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(p.v3.z));
        Assert.Equal(3e5f, p.v3.y);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), p.color);
        Assert.Equal(new Rect(1, 2, 3, 4), p.area);
        Assert.Equal(-90f, p.turn.angle);
        Assert.Equal(LayerMask.GetMask("Character", "Toilet"), p.mask.value);
        Assert.Equal(17, p.maybe);
        Assert.Equal(-1e6f, p.far);
        Assert.Equal(new[] { 1, 2, 3 }, p.numbers);
        Assert.Equal(new[] { "a", "b" }, p.words);
        Assert.Equal(9, p.record.count);
        Assert.Equal(new Vector2(1, 2), Assert.Single(p.record.points));
        Assert.Equal(2.5f, p.record.point.weight);
        // `toilet` was looked up in the loaded hierarchy, so identity here proves the link leads
        // into the new copy and not back to the sample it was written from.
        Assert.Same(toilet, p.record.link);
        Assert.Equal(2, p.records!.Length);
        // This label was never set in the sample, so it has to come from the record's own default.
        Assert.Equal("record", p.records[0].label);
        Assert.Same(loaded, p.records[1].link);
        Assert.Equal(-1f, p.point.weight);
        Assert.Same(head, p.target);
        Assert.Same(points[2], p.pivot);
        Assert.Same(toilet.GetComponent<HookCounter>(), p.anyComponent);
        Assert.Same(body.GetComponent<FieldProbe>(), p.other);
        Assert.Same(body.GetComponent<FieldProbe>(), p.anything);
        Assert.Equal(points, p.waypoints);
        // Assets are shared rather than copied: loading the same path again must give the very
        // object the field holds.
        Assert.Same(Resources.Load<Sprite>("Art/Dot"), p.sprite);
        Assert.Same(Resources.Load<Texture2D>("Art/Dot"), p.texture);
        Assert.Same(Resources.Load<GameObject>("Props/Coin"), p.prefab);
        Assert.Equal("remember the toilet paper", p.notes!.text);
        Assert.Equal(99, p.Secret);

        var bp = body.GetComponent<FieldProbe>()!;
        Assert.False(bp.enabled);
        Assert.Same(p, bp.other);
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), bp.color);
        var clash = head.GetComponent<ClashProbe>()!;
        Assert.Equal("x", clash.type);
        Assert.Equal(3, clash.enabled);
        var counter = toilet.GetComponent<HookCounter>()!;
        Assert.Same(counter, counter.partner);

        // Writing the loaded copy gives the same text: nothing was lost or altered on the way.
        Assert.Equal(json, ContentWriter.ToJson(loaded));
    }

    [Fact]
    public void WrittenFilesUseReadableReferencesAndLeaveDefaultsOut()
    {
        string json = ContentWriter.ToJson(BuildSample());
        Assert.Contains("\"layer\": \"Character\"", json);
        // The index counts from zero among the siblings of that name, so the third `Point` is
        // `Point[2]`. Paths start at the object that owns the component, which is why Body refers
        // to the root as `..`.
        Assert.Contains("\"pivot\": {\"ref\": \"Point[2]\"}", json);
        Assert.Contains("\"target\": {\"ref\": \"Body/Head\"}", json);
        Assert.Contains("\"other\": {\"ref\": \"..\"}", json);
        Assert.Contains("\"prefab\": {\"asset\": \"Props/Coin\"}", json);
        Assert.Contains("\"mask\": [\"Character\", \"Toilet\"]", json);
        // The `@` marks a component's own field whose name would otherwise collide with the key
        // that names the component type.
        Assert.Contains("\"@type\": \"x\"", json);
        // Alpha was set to 128 / 255, and 128 is 80 in hex.
        Assert.Contains("\"color\": \"#FF000080\"", json);
        // The Body probe only differs in its colour, its reference and its enabled flag.
        Assert.DoesNotContain("\"count\": 7", json);
        // The loader rejects `scratch` as an unknown field of `FieldProbe`, so writing it would
        // produce a file that cannot be loaded again.
        Assert.DoesNotContain("scratch", json);
    }

    [Fact]
    public void OmittedFieldsKeepTheComponentsOwnDefaults()
    {
        // Only the count and one key of the nested record are given, so everything checked
        // afterwards, apart from those two, comes from the component's own initial values.
        var t = ContentLoader.LoadTemplateJson("""
            { "format": 1, "components": [ { "type": "FieldProbe", "count": 2, "record": { "label": "only" } } ] }
            """);
        var p = t.GetComponent<FieldProbe>()!;
        Assert.Equal(2, p.count);
        Assert.Equal(1.5f, p.speed);
        Assert.Equal(new Vector3(1, 2, 3), p.v3);
        Assert.Equal("set", p.nothing);
        Assert.Equal(float.PositiveInfinity, p.far);
        Assert.Equal(5, p.Secret);
        // A record given in part keeps the rest of its own defaults.
        Assert.Equal("only", p.record.label);
        // The probe's count was set to 2 in the same file, so 3 also shows that the outer key did
        // not leak into the record.
        Assert.Equal(3, p.record.count);
    }

    [Fact]
    public void HandWrittenAlternativeSpellingsLoad()
    {
        // The sheet is 8 by 4 pixels, which the sidecar file cuts into two 4 by 4 sprites side by
        // side. Asking for sub-sprite `right` should therefore give the rectangle starting at x =
        // 4.
        WriteBytes("UI/Sheet.png", SolidPng(8, 4, 0, 0, 255));
        Write("UI/Sheet.sprite.json", """
            { "format": 1, "sprites": [ { "name": "left", "rect": [0, 0, 4, 4] }, { "name": "right", "rect": [4, 0, 4, 4] } ] }
            """);
        // Each value uses a form other than the one the writer produces or the other tests use:
        // numbers for enum, layer and mask, a comma-separated flag list, vectors as objects, a
        // full type name, and a path starting with `/`.
        var t = ContentLoader.LoadTemplateJson("""
            {
              // comments are allowed in content files
              "format": 1, "name": "Alt", "layer": 10,
              "transform": { "position": { "x": 1, "y": 2 }, "scale": [3, 3] },
              "components": [ {
                "type": "GottaGo.Engine.Tests.Content.FieldProbe",
                "mode": 2, "flags": "Red, Green", "color": "#00FF00", "mask": 1024,
                "v2": { "x": 0.5, "y": 0.25 }, "v3": [4, 5], "far": -2.5e2,
                "target": { "ref": "." }, "pivot": { "ref": "/Child" },
                "other": { "ref": "Child", "component": "FieldProbe" },
                "sprite": { "asset": "UI/Sheet", "sub": "right" }
              } ],
              "children": [ { "name": "Child", "components": [ { "type": "FieldProbe" } ] } ]
            }
            """);
        Assert.Equal("Alt", t.name);
        Assert.Equal(10, t.layer);
        Assert.Equal(new Vector3(1, 2, 0), t.transform.localPosition);
        // A missing third number is filled by meaning: position and vector fields get z = 0, but
        // scale gets z = 1, since zero would flatten the object.
        Assert.Equal(new Vector3(3, 3, 1), t.transform.localScale);
        var p = t.GetComponent<FieldProbe>()!;
        var child = t.transform.Find("Child")!;
        Assert.Equal(ProbeMode.Run, p.mode);
        Assert.Equal(ProbeFlags.Red | ProbeFlags.Green, p.flags);
        // The six-digit form gives no alpha and must load as fully opaque to equal `Color.green`.
        Assert.Equal(Color.green, p.color);
        // A mask holds one bit per layer, so 1024 is 1 << 10, the single layer 10.
        Assert.Equal(1 << 10, p.mask.value);
        Assert.Equal(new Vector2(0.5f, 0.25f), p.v2);
        Assert.Equal(new Vector3(4, 5, 0), p.v3);
        Assert.Equal(-250f, p.far);
        Assert.Same(t, p.target);
        Assert.Same(child, p.pivot);
        Assert.Same(child.GetComponent<FieldProbe>(), p.other);
        Assert.Equal("right", p.sprite!.name);
        Assert.Equal(new Rect(4, 0, 4, 4), p.sprite.rect);
    }

    [Fact]
    public void InstantiatingTwiceGivesIndependentCopiesWithInnerReferencesRemapped()
    {
        Write("Levels/Test/Level1.json", """
            { "format": 1,
              "components": [ { "type": "FieldProbe", "target": { "ref": "Goal" }, "record": { "link": { "ref": "Goal" } } },
                              { "type": "HookCounter", "partner": { "ref": "Goal", "component": "HookCounter" } } ],
              "children": [ { "name": "Goal", "components": [ { "type": "HookCounter" } ] } ] }
            """);
        var template = Resources.Load<GameObject>("Levels/Test/Level1")!;
        // The second load must return the same template, so both copies below are made from one
        // shared original.
        Assert.Same(template, Resources.Load<GameObject>("Levels/Test/Level1"));
        // Loading alone must not wake components; only instances made from the template do that.
        Assert.Equal(0, HookCounter.awakes);

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        host.Step();

        foreach (var copy in new[] { a, b })
        {
            var goal = copy.transform.Find("Goal")!.gameObject;
            var probe = copy.GetComponent<FieldProbe>()!;
            // Each reference must lead to the Goal inside the same copy. One still aimed at the
            // template or at the other copy would fail the identity check.
            Assert.Same(goal, probe.target);
            Assert.Same(goal, probe.record.link);
            var counter = copy.GetComponent<HookCounter>()!;
            Assert.Same(goal.GetComponent<HookCounter>(), counter.partner);
            Assert.Equal(1, counter.awakeCount);
            // The name the counter recorded shows that its partner reference was already in place
            // when it looked.
            Assert.Equal("Goal", counter.seenPartnerName);
        }
        // Two copies with two counters each, one on the root and one on Goal, make 4.
        Assert.Equal(4, HookCounter.awakes);
        Assert.Equal(0, template.GetComponent<HookCounter>()!.awakeCount);

        // The record is a nested object, so changing it in one copy reveals whether cloning
        // duplicated it or left all three sharing one. The others must keep the default of 3.
        a.GetComponent<FieldProbe>()!.record.count = 100;
        Assert.Equal(3, b.GetComponent<FieldProbe>()!.record.count);
        Assert.Equal(3, template.GetComponent<FieldProbe>()!.record.count);
        Assert.Same(template.transform.Find("Goal")!.gameObject, template.GetComponent<FieldProbe>()!.target);
    }

    [Fact]
    public void TemplatesStayOutOfSceneQueries()
    {
        Write("Props/Marker.json", """{ "format": 1, "name": "Marker", "components": [ { "type": "HookCounter" } ] }""");
        var template = Resources.Load<GameObject>("Props/Marker")!;
        Assert.True(template.scene.isTemplateStore);
        Assert.Null(GameObject.Find("Marker"));
        // Inactive objects are included so that a template cannot pass merely by being inactive;
        // it has to be outside the search altogether.
        Assert.Null(GameObject.FindObjectOfType<HookCounter>(includeInactive: true));
        var copy = EngineObject.Instantiate(template);
        Assert.Same(copy, GameObject.Find("Marker"));
    }

    [Fact]
    public void ATemplateMayReferToItself()
    {
        Write("Props/Spawner.json", """
            { "format": 1, "components": [ { "type": "FieldProbe", "prefab": { "asset": "Props/Spawner" } } ] }
            """);
        // The file names itself as a prefab, so the loader meets its own path while still building
        // it. It must hand back the template in progress, because starting a fresh load would
        // never end.
        var t = ContentLoader.Load<GameObject>("Props/Spawner");
        Assert.Same(t, t.GetComponent<FieldProbe>()!.prefab);
        // In a clone it is an inner reference like any other, so it points at the clone.
        var copy = EngineObject.Instantiate(t);
        Assert.Same(copy, copy.GetComponent<FieldProbe>()!.prefab);
    }

    [Fact]
    public void ReferencesOutsideTheWrittenObjectsAreRefusedByName()
    {
        var root = new GameObject("Root");
        var stranger = new GameObject("Stranger");
        // The stranger is neither the written root nor below it, so no path inside the file can
        // reach it and the writer must stop instead of dropping the link.
        root.AddComponent<FieldProbe>().target = stranger;
        // The label stands in for a file name in the error, since text made in memory has none of
        // its own.
        var e = Assert.Throws<ContentException>(() => ContentWriter.ToJson(root, new ContentWriterOptions { label = "out.json" }));
        Assert.Equal("out.json", e.file);
        Assert.Equal("$.components[0].target", e.jsonPath);
        Assert.Contains("Stranger", e.detail);
    }

    [Fact]
    public void AssetsMadeInCodeAreWrittenThroughTheGivenPathNamer()
    {
        var root = new GameObject("Root");
        var tex = new Texture2D(2, 2);
        root.AddComponent<FieldProbe>().texture = tex;
        // A texture created in code has no asset path to write, so without help from the caller
        // the writer refuses it.
        Assert.Throws<ContentException>(() => ContentWriter.ToJson(root));
        // The callback supplies the missing path for this one texture and answers null for any
        // other object, meaning it has no name to offer.
        string json = ContentWriter.ToJson(root, new ContentWriterOptions { assetPath = o => ReferenceEquals(o, tex) ? "Art/Made" : null });
        Assert.Contains("\"texture\": {\"asset\": \"Art/Made\"}", json);
    }
}
