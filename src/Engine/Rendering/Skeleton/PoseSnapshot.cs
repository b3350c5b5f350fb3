/*
 * Copies the bones' local transforms and the slots' colours into arrays indexed like the
 * skeleton's own lists, giving Accumulate in the timelines a fixed base while the live pose
 * changes.
 */
using GottaGo.Engine.Core;

namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>The local pose of every bone and slot colour at one moment: the base a crossfade blends over.</summary>
internal sealed class PoseSnapshot
{
    public float[] rotation = Array.Empty<float>();
    public float[] x = Array.Empty<float>();
    public float[] y = Array.Empty<float>();
    public float[] scaleX = Array.Empty<float>();
    public float[] scaleY = Array.Empty<float>();
    public Color[] color = Array.Empty<Color>();

    public void Capture(Skeleton skeleton)
    {
        var bones = skeleton.Bones;
        int n = bones.Count;
        // The length of rotation stands for all five bone arrays, which are replaced together;
        // with an unchanged bone count they are reused, so a new capture overwrites the previous
        // one.
        if (rotation.Length != n)
        {
            rotation = new float[n]; x = new float[n]; y = new float[n]; scaleX = new float[n]; scaleY = new float[n];
        }
        for (int i = 0; i < n; i++)
        {
            var b = bones[i];
            rotation[i] = b.Rotation; x[i] = b.X; y[i] = b.Y; scaleX[i] = b.ScaleX; scaleY[i] = b.ScaleY;
        }
        var slots = skeleton.Slots;
        if (color.Length != slots.Count) color = new Color[slots.Count];
        for (int i = 0; i < slots.Count; i++) color[i] = slots[i].Color;
    }
}
