using System.Runtime.CompilerServices;
using GottaGo.Engine.Hosts;

namespace GottaGo.Engine.Content;

/// <summary>Gives every headless host its content store as soon as the engine assembly loads.</summary>
internal static class ContentModule
{
    // CA2255: this is the engine wiring its own subsystem to its own host, not library code guessing at an
    // application; without it a test's first scene load would find no scene files.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Init() => HeadlessHost.Created += host => ContentStore.AttachTo(host.runtime);
}
