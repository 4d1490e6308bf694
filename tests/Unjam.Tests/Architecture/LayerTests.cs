using System.Text.RegularExpressions;

namespace Unjam.Tests.Architecture;

/// <summary>
/// The game's folders keep to the rule of homes: game code is handed its content and never names it, and the reusable
/// framework and toolkit name nothing of this game. The game's own code shares the global namespace, so the compiler
/// cannot tell the folders apart; the source can.
/// </summary>
public sealed partial class LayerTests
{
    private static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Unjam");

    [GeneratedRegex(@"^(?:(?:public|internal|static|sealed|abstract|partial|readonly|record)\s+)*(?:class|struct|record|enum|interface)\s+([A-Z]\w*)", RegexOptions.Multiline)]
    private static partial Regex TopLevelType();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Word();

    public static TheoryData<string, string[]> Rules => new()
    {
        { "Game", ["Content"] },
        { "UI", ["Content"] },
        { "Framework", ["Game", "Content", "UI", "Store", "Tools", "Services"] },
        { "Toolkit", ["Game", "Content", "UI", "Store", "Tools", "Services"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_layer_names_no_type_declared_in_the_folders_it_must_not_reach(string layer, string[] unreachable)
    {
        var foreign = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in unreachable)
        {
            foreach (var file in SourceFiles(folder))
            {
                foreach (var type in DeclaredTypes(file))
                {
                    foreign.TryAdd(type, Relative(file));
                }
            }
        }
        Assert.NotEmpty(foreign);
        // A name the layer declares itself (Brindle.SafeArea beside the game's SafeArea) is its own.
        foreach (var file in SourceFiles(layer))
        {
            foreach (var type in DeclaredTypes(file))
            {
                foreign.Remove(type);
            }
        }

        var reaches = new List<string>();
        foreach (var file in SourceFiles(layer))
        {
            var used = Word().Matches(File.ReadAllText(file)).Select(m => m.Value).Distinct();
            reaches.AddRange(used.Where(foreign.ContainsKey).Select(name => $"{Relative(file)} names {name} ({foreign[name]})"));
        }
        Assert.True(reaches.Count == 0, string.Join(Environment.NewLine, reaches));
    }

    private static IEnumerable<string> DeclaredTypes(string file) => TopLevelType().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value);

    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(Path.Combine(GameSource, folder), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    private static string Relative(string file) => Path.GetRelativePath(GameSource, file);

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Unjam.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException($"No Unjam.slnx above {AppContext.BaseDirectory}.");
    }
}
