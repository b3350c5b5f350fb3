/*
 * Gives content a component field that refers to a ProbeClip asset.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tests.Content;

public class ClipUser : Component
{
    public ProbeClip? clip;
}
