using GottaGo.Engine.Core;
using GottaGo.Engine.Tweens;

namespace GottaGo.Engine.Tests.Tweens;

/// <summary>A component with a colour, standing in for sprite renderers and UI graphics.</summary>
public class Tinted : Component, IColorTarget
{
    public Color color { get; set; } = Color.white;
}
