using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Brindle;

/// <summary>Text helpers and the debug object dumper.</summary>
public static partial class CoreExtensions
{
    public const BindingFlags PUBLIC_BINDING_FLAGS = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
    public const string FIELD_SPACE = "    ";
    public const int MAX_DEPTH = 3;

    /// <summary>Puts a space between a lower-case and a following upper-case letter: SettingsPanel → Settings Panel.</summary>
    public static string AddSpaces(this string text) => CamelBoundary().Replace(text, "$1 $2");

    /// <summary>The text between the first pair of square brackets; empty when there is none.</summary>
    public static string FindStringInsideBrackets(this string text)
    {
        var match = SquareBracketed().Match(text);
        return match.Success ? match.Result("$1") : string.Empty;
    }

    /// <summary>A debug dump of the object's public fields, nested objects and arrays expanded down to <see cref="MAX_DEPTH"/> levels.</summary>
    public static string ObjectToString(this object obj)
    {
        var builder = new StringBuilder();
        builder.Append("<b>").Append(obj).Append("</b>").Append('\n');
        builder.Append('\n');
        builder.Append("Variables:").Append('\n');
        AppendFields(builder, obj, "  ", 1);
        return builder.ToString();
    }

    private static void AppendFields(StringBuilder builder, object obj, string indent, int depth)
    {
        foreach (var field in obj.GetType().GetFields(PUBLIC_BINDING_FLAGS))
        {
            if (field.IsLiteral)
            {
                continue;
            }
            AppendValue(builder, field.Name, field.GetValue(field.IsStatic ? null : obj), indent, depth);
        }
    }

    private static void AppendValue(StringBuilder builder, string label, object? value, string indent, int depth)
    {
        builder.Append(indent).Append(label).Append(" - ").Append(value is null ? "NULL" : value.ToString()).Append('\n');
        if (value is null || value is string || value.GetType().IsPrimitive || value.GetType().IsEnum || depth >= MAX_DEPTH)
        {
            return;
        }
        var inner = indent + FIELD_SPACE;
        if (value is IEnumerable items)
        {
            var number = 1;
            foreach (var item in items)
            {
                AppendValue(builder, "Element " + number, item, inner, depth + 1);
                number++;
            }
            return;
        }
        AppendFields(builder, value, inner, depth + 1);
    }

    [GeneratedRegex("([a-z]) ?([A-Z])")]
    private static partial Regex CamelBoundary();

    [GeneratedRegex(@"\[([^)]*)\]")]
    private static partial Regex SquareBracketed();
}
