using System.Reflection;
using GottaGo.Engine.Core;

namespace GottaGo.Engine.UI;

/// <summary>
/// A call bound in content: a public method of a target component or object, by name, with an optional
/// fixed argument. Content sets these on button and toggle events; copies of a hierarchy point the target
/// at the copy.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    /// <summary>The component (or object) whose method is called.</summary>
    public EngineObject? target;

    /// <summary>Name of a public instance method of the target.</summary>
    public string methodName = "";

    /// <summary>Which argument the call passes.</summary>
    public PersistentCallMode mode = PersistentCallMode.Void;
    /// <summary>The int argument.</summary>
    public int intArgument;
    /// <summary>The float argument.</summary>
    public float floatArgument;
    /// <summary>The text argument.</summary>
    public string stringArgument = "";
    /// <summary>The bool argument.</summary>
    public bool boolArgument;

    private static readonly Dictionary<(Type, string, Type?), MethodInfo?> methods = new();

    /// <summary>Calls the method; a destroyed target is skipped, a missing method is logged as an error.</summary>
    public void Invoke(object? dynamicArgument, Type? dynamicType)
    {
        if (target is null || target.IsDestroyed || string.IsNullOrEmpty(methodName)) return;
        Type? argType = mode switch
        {
            PersistentCallMode.Int => typeof(int),
            PersistentCallMode.Float => typeof(float),
            PersistentCallMode.String => typeof(string),
            PersistentCallMode.Bool => typeof(bool),
            PersistentCallMode.Dynamic => dynamicType,
            _ => null,
        };
        var m = Find(target.GetType(), methodName, argType);
        if (m is null)
        {
            Debug.LogError($"UI event: {target.GetType().Name} has no public method {methodName}({argType?.Name})");
            return;
        }
        object?[] args = mode switch
        {
            PersistentCallMode.Void => Array.Empty<object?>(),
            PersistentCallMode.Int => new object?[] { intArgument },
            PersistentCallMode.Float => new object?[] { floatArgument },
            PersistentCallMode.String => new object?[] { stringArgument },
            PersistentCallMode.Bool => new object?[] { boolArgument },
            _ => new[] { dynamicArgument },
        };
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
    }

    private static MethodInfo? Find(Type type, string name, Type? argType)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name, argType), out var m)) return m;
            var types = argType is null ? Type.EmptyTypes : new[] { argType };
            m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, types);
            methods[(type, name, argType)] = m;
            return m;
        }
    }
}
