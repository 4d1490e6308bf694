using System.Formats.Nrbf;
using System.Reflection;
using System.Runtime.Serialization;

namespace Brindle;

/// <summary>
/// Finds the class of a nested record from the name the stream gives it, among an allow-list only: the declared type
/// of the field and the record classes assignable to it, looked up in the declared type's assembly and in the loaded
/// assemblies that reference it. Nothing is loaded by name, so a stream can never bring in a type of its choice.
/// </summary>
internal static class RecordTypeResolver
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, (int AssemblyCount, Type[] Types)> Candidates = [];

    public static Type Resolve(ClassRecord record, Type declared)
    {
        if (RecordLayout.IsRecordClass(declared) && record.TypeNameMatches(declared))
        {
            return declared;
        }
        foreach (var candidate in CandidatesFor(declared))
        {
            if (record.TypeNameMatches(candidate))
            {
                return candidate;
            }
        }
        throw new SerializationException($"{record.TypeName.FullName} is not a known {declared.FullName} record.");
    }

    private static Type[] CandidatesFor(Type declared)
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        lock (Gate)
        {
            if (Candidates.TryGetValue(declared, out var cached) && cached.AssemblyCount == assemblies.Length)
            {
                return cached.Types;
            }
            var home = declared.Assembly.GetName().Name;
            var types = assemblies
                .Where(a => a == declared.Assembly || a.GetReferencedAssemblies().Any(r => r.Name == home))
                .SelectMany(LoadableTypes)
                .Where(t => t != declared && declared.IsAssignableFrom(t) && RecordLayout.IsRecordClass(t))
                .ToArray();
            Candidates[declared] = (assemblies.Length, types);
            return types;
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>();
        }
    }
}
