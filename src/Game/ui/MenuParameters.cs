using System.Reflection;

namespace GottaGo;

/// <summary>
/// Writes a show operation's parameter into a menu by its field name, the way content binds designer
/// fields. Used for menus that the menu manager holds only as <see cref="UIMenu"/>; a menu without the
/// field, or with a field of another type, is reported and shown without it.
/// </summary>
internal static class MenuParameters
{
    public static void Set(UIMenu menu, string field, object? value)
    {
        var f = menu.GetType().GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (f is null || (value is not null && !f.FieldType.IsInstanceOfType(value)))
        {
            Debug.LogError($"{menu.GetType().Name} has no field '{field}' that takes a {value?.GetType().Name ?? "null"}");
            return;
        }
        f.SetValue(menu, value);
    }
}
