using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>One laid-out line of a text: its characters, width and the top-left corner of its glyph box in local units.</summary>
public readonly record struct TextLine(string text, float width, Vector2 topLeft);
