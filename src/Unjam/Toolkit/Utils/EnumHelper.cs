using System.ComponentModel;
using System.Reflection;

namespace Container;

/// <summary>Reads the description annotations of enumeration members.</summary>
public static class EnumHelper
{
    /// <summary>The text of the member's <see cref="DescriptionAttribute"/>, or the member's name when it has none.</summary>
    public static string GetDescription(Enum en)
    {
        ArgumentNullException.ThrowIfNull(en);
        var name = en.ToString();
        // A value that names no single member (flags combined, an undefined number) has no field to read.
        var field = en.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? name;
    }
}
