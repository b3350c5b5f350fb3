/*
 * Tests scenes stored as Scenes/<build index>.json, from loading through replacement to writing
 * them back. The constructor prepares scenes 1 and 2, and LoadAndFinish starts an asynchronous
 * load and steps the host until it reports completion. The tests then inspect the active scene,
 * the references between its roots and the templates scene, which must be empty again after a
 * load. Loading replaces the previous scene's objects, so anything needed from them has to be read
 * before the next load.
 */
using GottaGo.Engine.Content;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tests.Content;

public class SceneFileTests : ContentFixture
{
    /// <summary>
    /// Runs before each test, since xUnit makes a new instance of the class for each one.
    /// </summary>
    public SceneFileTests()
    {
        // The counter is static and would otherwise carry over from an earlier test.
        HookCounter.awakes = 0;
        // The first Manager points forward to Button, and Button points to the later Manager, so
        // references can be resolved only once the roots exist. The index in "/Manager[1]" counts
        // from 0 among objects of that name.
        Write("Scenes/1.json", """
            { "format": 1, "name": "Home", "objects": [
                { "name": "Manager", "components": [ { "type": "FieldProbe", "target": { "ref": "../Canvas/Button" } } ] },
                { "name": "Canvas", "children": [ { "name": "Button", "components": [
                    { "type": "HookCounter", "partner": { "ref": "/Manager[1]", "component": "HookCounter" } } ] } ] },
                { "name": "Manager", "components": [ { "type": "HookCounter" } ] } ] }
            """);
        Write("Scenes/2.json", """{ "format": 1, "name": "Play", "objects": [ { "name": "Level" } ] }""");
    }

    /// <summary>
    /// Completion does not mean success: a broken file also ends with isDone true, so callers must
    /// check the active scene. The limit of 20 turns a load that never ends into a failure.
    /// </summary>
    private AsyncOperation LoadAndFinish(int index)
    {
        var op = SceneManager.LoadSceneAsync(index);
        Assert.True(host.StepUntil(() => op.isDone, 20));
        return op;
    }

    [Fact]
    public void ASceneFileBecomesTheActiveSceneWithReferencesBetweenItsRoots()
    {
        LoadAndFinish(1);
        var scene = SceneManager.GetActiveScene();
        Assert.Equal("Home", scene.name);
        Assert.Equal(1, scene.buildIndex);
        var roots = scene.GetRootGameObjects();
        Assert.Equal(new[] { "Manager", "Canvas", "Manager" }, roots.Select(r => r.name));
        var button = roots[1].transform.Find("Button")!.gameObject;
        Assert.Same(button, roots[0].GetComponent<FieldProbe>()!.target);
        // Two roots share the name "Manager"; "/Manager[1]" picks the second.
        Assert.Same(roots[2].GetComponent<HookCounter>(), button.GetComponent<HookCounter>()!.partner);
        // One awake shows that building the scene and making it active did not wake the component
        // twice.
        Assert.Equal(1, button.GetComponent<HookCounter>()!.awakeCount);
        Assert.Empty(host.runtime.scenes.templates.GetRootGameObjects());
    }

    [Fact]
    public void LoadingReplacesTheSceneKeepsKeptObjectsAndHoldsAtNinetyPercent()
    {
        LoadAndFinish(1);
        var manager = GameObject.Find("Manager")!;
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);

        var op = SceneManager.LoadSceneAsync(2);
        // Set before the first step, so the load cannot activate the scene before the hold
        // applies.
        op.allowSceneActivation = false;
        host.Step(10);
        // Progress stops at 0.9 while activation is held back, even after ten steps, and the old
        // scene stays active with its objects alive.
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.True(manager != null);

        op.allowSceneActivation = true;
        Assert.True(host.StepUntil(() => op.isDone, 5));
        Assert.Equal(1f, op.progress);
        Assert.Equal("Play", SceneManager.GetActiveScene().name);
        // The local still holds its reference, so this is true only through EngineObject's own ==
        // operator, which treats a destroyed object as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(manager == null);
        Assert.True(keeper != null);
        Assert.NotNull(GameObject.Find("Level"));
        Assert.Same(keeper, GameObject.Find("Keeper"));
    }

    [Fact]
    public void ABrokenSceneFileIsReportedAndTheOldSceneStays()
    {
        LoadAndFinish(1);
        // The first object is valid and the second is not. The file must be rejected as a whole,
        // leaving no "A" in the templates scene.
        Write("Scenes/3.json", """{ "format": 1, "objects": [ { "name": "A" }, { "components": [ { "type": "Rocket" } ] } ] }""");
        var op = LoadAndFinish(3);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Manager"));
        Assert.Contains(host.runtime.errors, e => e.StartsWith("resources/Scenes/3.json: $.objects[1].components[0].type: unknown component type"));
        Assert.Empty(host.runtime.scenes.templates.GetRootGameObjects());
        Assert.True(op.isDone);
    }

    [Fact]
    public void SceneNamesComeFromTheFiles()
    {
        // No scene has been loaded at this point, so the name is read from the file alone. Index 7
        // has neither a file nor a registration and gives null.
        Assert.Equal("Home", host.runtime.scenes.NameOf(1));
        Assert.Null(host.runtime.scenes.NameOf(7));
        // A scene registered in code wins over the file of the same index.
        host.runtime.scenes.Register(1, "Coded", s => new GameObject("FromCode"));
        LoadAndFinish(1);
        Assert.Equal("Coded", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("FromCode"));
    }

    [Fact]
    public void ToolsCanPopulateTheCurrentSceneFromSceneText()
    {
        // Fills the scene directly, with no file and no host step in between, so the two awakes
        // counted below happened within the call. X refers to Y, which comes after it in the text.
        var roots = ContentLoader.PopulateSceneJson("""
            { "format": 1, "objects": [ { "name": "X", "components": [ { "type": "HookCounter", "partner": { "ref": "../Y", "component": "HookCounter" } } ] },
                                        { "name": "Y", "components": [ { "type": "HookCounter" } ] } ] }
            """, SceneManager.GetActiveScene());
        Assert.Equal(new[] { "X", "Y" }, roots.Select(r => r.name));
        Assert.Equal("Y", roots[0].GetComponent<HookCounter>()!.seenPartnerName);
        Assert.Equal(2, HookCounter.awakes);
    }

    [Fact]
    public void AWrittenSceneLoadsBackTheSame()
    {
        // Holds what a writer could easily lose: two roots with the same name, and references
        // running in both directions between roots.
        Write("Scenes/5.json", """
            { "format": 1, "name": "Cut", "objects": [
                { "name": "Player", "layer": "Character", "components": [ { "type": "FieldProbe", "target": { "ref": "../Goal[1]" } } ] },
                { "name": "Goal", "transform": { "position": [3, 1] } },
                { "name": "Goal", "children": [ { "name": "Flag", "components": [ { "type": "FieldProbe", "other": { "ref": "/Player" } } ] } ] } ] }
            """);
        LoadAndFinish(5);
        var roots = SceneManager.GetActiveScene().GetRootGameObjects();
        // "../Goal[1]" is the second Goal, which is root 2, since Player comes first.
        Assert.Same(roots[2], roots[0].GetComponent<FieldProbe>()!.target);
        // Must be written before scene 6 loads, because that load destroys these roots.
        string json = ContentWriter.SceneToJson("Cut", roots);
        Write("Scenes/6.json", json);
        LoadAndFinish(6);
        var again = SceneManager.GetActiveScene().GetRootGameObjects();
        Assert.Equal("Cut", SceneManager.GetActiveScene().name);
        // Equal text proves that writing is stable. The checks after it confirm that the
        // references lead to the new scene's own objects.
        Assert.Equal(json, ContentWriter.SceneToJson("Cut", again));
        Assert.Same(again[2], again[0].GetComponent<FieldProbe>()!.target);
        Assert.Same(again[0].GetComponent<FieldProbe>(), again[2].transform.Find("Flag")!.GetComponent<FieldProbe>()!.other);
    }
}
