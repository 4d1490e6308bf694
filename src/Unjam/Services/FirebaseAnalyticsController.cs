using System.Text.RegularExpressions;

/// <summary>The analytics naming rule (parameter names in snake case) and an example reporter; this game reports nothing.</summary>
public static partial class FirebaseAnalyticsController
{
    /// <summary>A capital ASCII letter right after a small one gets "_" before it; then all of it is lower-cased: LevelComplete → level_complete.</summary>
    public static string FormatParameter(string text) => CapitalAfterSmall().Replace(text, "_$1").ToLowerInvariant();

#pragma warning disable IDE0060 // the example's signature is what authored bindings call
    /// <summary>Reports nothing: analytics are switched off in this game.</summary>
    public static void ReportExampleEvent(int exampleParam1, string exampleParam2)
    {
    }
#pragma warning restore IDE0060

    [GeneratedRegex("(?<=[a-z])([A-Z])", RegexOptions.CultureInvariant)]
    private static partial Regex CapitalAfterSmall();
}
