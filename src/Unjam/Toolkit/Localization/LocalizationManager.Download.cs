namespace Container.Localization;

public sealed partial class LocalizationManager
{
    private const string LOG_PREFIX = "[Localization]: ";

    /// <summary>The largest sheet accepted, in bytes.</summary>
    public const int MAX_SHEET_BYTES = 4 * 1024 * 1024;

    private static readonly HttpClient Http = new()
    {
        MaxResponseContentBufferSize = MAX_SHEET_BYTES,
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Empties the table and starts the sheet download without waiting for it; its text replaces the table
    /// on the main thread when it arrives. Without a usable address nothing changes.
    /// </summary>
    public void GetLocalizationText()
    {
        if (SheetAddress() is null)
        {
            return;
        }
        Langs = new LanguageDictionary();
        _ = GetLanguage();
    }

    /// <summary>
    /// The download itself: an HTTP GET of <see cref="langURL"/> whose text goes to <see cref="SetLanguageList"/>.
    /// A failure, an HTTP error or a timeout is logged and leaves the table alone. The parse runs where the
    /// call was made (the engine's main thread resumes it at the start of a frame).
    /// </summary>
    public async Task GetLanguage()
    {
        if (SheetAddress() is not { } address)
        {
            return;
        }
        string sheet;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.01f, downloadTimeout)));
            sheet = await Http.GetStringAsync(address, timeout.Token);
        }
        catch (OperationCanceledException)
        {
            Log.Error($"{LOG_PREFIX}the translation sheet from {address.Host} did not arrive within {downloadTimeout:0.##} s; the texts stay as they are.");
            return;
        }
        catch (HttpRequestException exception)
        {
            Log.Error($"{LOG_PREFIX}the translation sheet from {address.Host} could not be downloaded: {exception.Message}");
            return;
        }
        if (IsAlive)
        {
            SetLanguageList(sheet);
        }
    }

    /// <summary>The configured address if it is an http(s) one; none (logged) otherwise.</summary>
    private Uri? SheetAddress()
    {
        if (string.IsNullOrWhiteSpace(langURL))
        {
            Log.Info(LOG_PREFIX + "no translation sheet address is configured; the authored texts are used.");
            return null;
        }
        if (Uri.TryCreate(langURL.Trim(), UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            return address;
        }
        Log.Error($"{LOG_PREFIX}the translation sheet address \"{langURL}\" is not an http or https address; nothing is downloaded.");
        return null;
    }
}
