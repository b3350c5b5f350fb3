/*
 * Keeps both values in plain auto-properties, giving tweens an IRectTarget to write to.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.Tests.Tweens;

/// <summary>A UI rectangle stand-in.</summary>
public class FakeRect : IRectTarget
{
    public Vector2 sizeDelta { get; set; }
    public Vector2 anchoredPosition { get; set; }
}
