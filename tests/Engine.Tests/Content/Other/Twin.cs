using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tests.Content.Other;

/// <summary>The second component with the short name Twin.</summary>
public class Twin : Component { }
