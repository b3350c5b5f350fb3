using GottaGo.Engine.Content;
using GottaGo.Engine.Core;
using GottaGo.Engine.Rendering;
using SliceToPee;

namespace GottaGo.LevelGen;

/// <summary>
/// The Dig-mode scene (build index 4, <c>resources/Scenes/4.json</c>): the camera, the Dig manager (layers,
/// the ground test under the finger, the digging effect) and the camera manager with its follow rig.
/// </summary>
public static class DigScene
{
    /// <summary>The sky behind every Dig level.</summary>
    public static readonly Color Sky = new(0.56f, 0.83f, 1f, 1f);

    public static string Write(Transform holder)
    {
        GameObject Root(string name)
        {
            var go = new GameObject(name);
            // Under the inactive holder nothing wakes, so only what is set here is written.
            go.transform.SetParent(holder, false);
            return go;
        }

        var camera = Root("Main Camera");
        camera.tag = "MainCamera";
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 10f;
        cam.backgroundColor = Sky;

        var cameraObj = Root("CameraManager");
        var rig = new GameObject("Follow Camera");
        rig.transform.SetParent(cameraObj.transform, false);
        var v = rig.AddComponent<VirtualCamera>();
        v.orthographicSize = 10f;
        v.damping = new Vector2(0.45f, 0.35f);
        // The rig's view is fitted to the window: the playfield (x -5.6...5.6, y -7.6...6.4 about the point
        // the camera looks at) stays whole between the HUD's top bar and the banner strip.
        var fit = rig.AddComponent<LevelCameraFit>();
        fit.playfieldBottom = -7.6f;

        var managerObj = Root("SliceToPeeManager");
        var manager = managerObj.AddComponent<SliceToPeeManager>();
        manager.obstacleLayer = LayerMask.GetMask("Ground", "BlockLine");
        manager.characterLayer = LayerMask.GetMask("Character");
        manager.layerGround = LayerMask.GetMask("Ground");
        manager.currentTriggerMovement = eDirection.Right;
        // The digging effect shows where the brush (0.8) is actually at the ground.
        manager.size = 0.9f;

        var cm = cameraObj.AddComponent<CameraManager>();
        cm.virtualCam = v;

        var roots = new[] { camera, managerObj, cameraObj };
        string file = Path.Combine(ContentStore.DefaultRoot, "Scenes", "4.json");
        // A scene's roots have no parent; they wake now, but nothing that wakes adds to them.
        foreach (var r in roots) r.transform.SetParent(null, false);
        ContentWriter.WriteSceneFile("SliceToPee", roots, file, new ContentWriterOptions { label = file });
        foreach (var r in roots) EngineObject.DestroyImmediate(r);
        return file;
    }
}
