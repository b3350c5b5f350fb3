/*
 * Supplies a flags enum whose values combine bitwise: Red with Blue is 5.
 */
namespace GottaGo.Engine.Tests.Content;

[Flags]
public enum ProbeFlags { None = 0, Red = 1, Green = 2, Blue = 4 }
