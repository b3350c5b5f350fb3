using GottaGo.Engine.Core;

namespace GottaGo.Engine.Tests.Content;

/// <summary>A short name that exists twice, in two namespaces.</summary>
public class Twin : Component { }
