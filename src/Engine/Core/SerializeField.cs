namespace GottaGo.Engine.Core;

/// <summary>Marks a non-public field as content: templates set it by name and cloning copies it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute { }
