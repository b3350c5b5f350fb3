using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>Tints of a selectable's target graphic in each state.</summary>
[Serializable]
public struct ColorBlock
{
    /// <summary>Tint at rest.</summary>
    public Color normalColor;
    /// <summary>Tint while the pointer is over it.</summary>
    public Color highlightedColor;
    /// <summary>Tint while pressed.</summary>
    public Color pressedColor;
    /// <summary>Tint while not interactable.</summary>
    public Color disabledColor;
    /// <summary>Multiplies every tint.</summary>
    public float colorMultiplier;
    /// <summary>Seconds a tint change takes (real time).</summary>
    public float fadeDuration;

    /// <summary>White at rest, slightly darker under the pointer, darker while held, grey and faded when disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.75f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
