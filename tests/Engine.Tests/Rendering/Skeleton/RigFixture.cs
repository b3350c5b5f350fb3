/*
 * Supplies the rig that the skeleton tests share, as JSON text and as parsed data. Load parses the
 * text anew on each call, so a test that changes its data can't disturb another. Make builds a
 * skeleton and an animation state over one such parse, ready to be driven together.
 */
using GottaGo.Engine.Rendering.Skeleton;
using Skel = GottaGo.Engine.Rendering.Skeleton.Skeleton;

namespace GottaGo.Engine.Tests.Rendering.Skeleton;

/// <summary>A small rig: an arm of two bones on a root, a body slot per skin and a face that animations switch.</summary>
internal static class RigFixture
{
    /// <summary>
    /// The tests hard-code results worked out from these numbers, so a change here moves their
    /// expectations. At setup the arm sits at x 1 and the hand one unit further, at x 2. The body
    /// slot stays empty until red or blue is chosen. Hold0, Hold90, HandUp and Arm30 have a single
    /// key at time 0, so they state a duration of 1; Rotate has none and takes it from its last
    /// key.
    /// </summary>
    public const string Json = """
    {
      "format": 1,
      "mix": { "default": 0.2, "pairs": [ { "from": "Hold0", "to": "Hold90", "duration": 0.4 } ] },
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 1, "length": 1 },
        { "name": "hand", "parent": "arm", "x": 1, "rotation": 10 }
      ],
      "slots": [
        { "name": "body", "bone": "root", "attachment": "body" },
        { "name": "face", "bone": "root", "attachment": "smile" },
        { "name": "glove", "bone": "hand", "attachment": "glove", "color": "#FF8080FF" }
      ],
      "skins": [
        { "name": "default", "attachments": {
            "face": { "smile": { "image": "t/face", "region": [0, 0, 8, 8], "width": 1, "height": 1 },
                      "frown": { "image": "t/face", "region": [8, 0, 8, 8], "width": 1, "height": 1 } },
            "glove": { "glove": { "image": "t/glove", "width": 0.5, "height": 0.5, "x": 0.25 } } } },
        { "name": "red", "attachments": { "body": { "body": { "image": "t/red", "width": 2, "height": 3 } } } },
        { "name": "blue", "attachments": { "body": { "body": { "image": "t/blue", "width": 2, "height": 3 } } } }
      ],
      "events": { "step": { "int": 7 }, "shout": { "string": "hey" } },
      "animations": {
        "Rotate": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } } },
        "Eased": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 0, "curve": [0.42, 0, 1, 1] }, { "time": 1, "value": 100 } ] } } },
        "Stepped": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 0, "curve": "stepped" }, { "time": 1, "value": 90 } ] } } },
        "Move": { "bones": { "root": { "translate": [ { "time": 0 }, { "time": 1, "x": 2, "y": 4 } ],
                                        "scale": [ { "time": 0 }, { "time": 1, "x": 3, "y": 0.5 } ] } } },
        "Hold0": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 } ] } }, "duration": 1 },
        "Hold90": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 90 } ] } }, "duration": 1 },
        "Frown": { "slots": { "face": { "attachment": [ { "time": 0, "name": "frown" } ],
                                        "color": [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 1, "color": "#00000000" } ] } },
                   "drawOrder": [ { "time": 0, "order": ["face", "glove", "body"] } ] },
        "Steps": { "duration": 1, "events": [ { "time": 0.25, "name": "step" }, { "time": 0.75, "name": "step", "int": 2 } ] },
        "StartShout": { "duration": 0.5, "events": [ { "time": 0, "name": "shout" } ] },
        "HandUp": { "bones": { "hand": { "rotate": [ { "time": 0, "value": 45 } ] } }, "duration": 1 },
        "Arm30": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 30 } ] } }, "duration": 1 }
      }
    }
    """;

    public static SkeletonData Load() => SkeletonJson.Read(Json, "fixture", "fixture.json");

    /// <summary>A state with no crossfades unless a test asks for them.</summary>
    public static (Skel skeleton, AnimationState state) Make(float defaultMix = 0f)
    {
        var data = Load();
        // Sets the default mix over whatever the constructor left there; with 0, a change of
        // animation takes effect without a blend unless its pair has a mix of its own.
        var sd = new AnimationStateData(data) { DefaultMix = defaultMix };
        // Both objects rest on the same parsed data, so the animations the state plays refer to
        // the bones and slots of this skeleton.
        return (new Skel(data), new AnimationState(sd));
    }
}
