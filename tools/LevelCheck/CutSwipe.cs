using GottaGo.Engine.Core;

namespace GottaGo.LevelCheck;

/// <summary>One swipe to make: from a to b (world units), <see cref="time"/> seconds after the level starts.</summary>
public readonly record struct CutSwipe(Vector2 a, Vector2 b, float time);
