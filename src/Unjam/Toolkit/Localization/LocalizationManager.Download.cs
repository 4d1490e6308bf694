using System.Text;

namespace Container.Localization;

public sealed partial class LocalizationManager
{
    private const string LOG_PREFIX = "[Localization]: ";

    /// <summary>The largest sheet accepted, in bytes.</summary>
    public const int MAX_SHEET_BYTES = 4 * 1024 * 1024;

    /// <summary>How many redirects a download follows.</summary>
    public const int MAX_REDIRECTS = 5;

    // Redirects are followed here, not by the client, so that each hop is checked to be an http(s) address (the
    // client would follow an ftp one over http, to port 21, and throw on a file one).
    private static HttpClient Http => Downloads.Client;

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
    /// Whatever is not a sheet leaves the table alone with one error line saying why: a failure, an HTTP error, a
    /// timeout, a redirect away from http(s), a web page, a character set nobody knows or bytes that are not text in
    /// it, text that is not tab-separated. The parse runs where the call was made (the engine's main thread resumes it
    /// at the start of a frame).
    /// </summary>
    public async Task GetLanguage()
    {
        if (SheetAddress() is not { } address)
        {
            return;
        }
        byte[] body;
        string? mediaType;
        string? charset;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.01f, downloadTimeout)));
            var at = address;
            var response = await Http.GetAsync(at, HttpCompletionOption.ResponseContentRead, timeout.Token);
            for (var hops = 0; Redirect(response, at) is { } next; hops++)
            {
                response.Dispose();
                if (next.Target is null || hops == MAX_REDIRECTS)
                {
                    Fail(address, next.Target is null
                        ? $"redirects to \"{next.Location}\", which is not an http or https address"
                        : $"redirects more than {MAX_REDIRECTS} times");
                    return;
                }
                at = next.Target;
                response = await Http.GetAsync(at, HttpCompletionOption.ResponseContentRead, timeout.Token);
            }
            using var answer = response;
            answer.EnsureSuccessStatusCode();
            body = await answer.Content.ReadAsByteArrayAsync(timeout.Token);
            mediaType = answer.Content.Headers.ContentType?.MediaType;
            charset = answer.Content.Headers.ContentType?.CharSet;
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
        if (mediaType is "text/html" or "application/xhtml+xml")
        {
            Fail(address, $"is a web page ({mediaType}), not a sheet");
            return;
        }
        if (Decode(body, charset, out var sheet) is { } notText)
        {
            Fail(address, notText);
            return;
        }
        if (LanguageSheet.NotASheet(sheet) is { } notASheet)
        {
            Fail(address, "is not a tab-separated sheet: " + notASheet);
            return;
        }
        if (IsAlive)
        {
            SetLanguageList(sheet);
        }
    }

    private static void Fail(Uri address, string reason) =>
        Log.Error($"{LOG_PREFIX}the translation sheet from {address.Host} {reason}; the texts stay as they are.");

    // Where a redirect response points: the address to follow, or none (with the location given) when it is not an
    // http(s) one. Not a redirect: null.
    private static (string Location, Uri? Target)? Redirect(HttpResponseMessage response, Uri from)
    {
        var status = (int)response.StatusCode;
        if (status is < 300 or >= 400 || !response.Headers.TryGetValues("Location", out var values))
        {
            return null;
        }
        var location = values.FirstOrDefault() ?? "";
        return Uri.TryCreate(from, location, out var target) && (target.Scheme == Uri.UriSchemeHttp || target.Scheme == Uri.UriSchemeHttps)
            ? (location, target)
            : (location, null);
    }

    // The body as text in the charset the response names (UTF-8 when it names none); null, or why it is not text.
    private static string? Decode(byte[] body, string? charset, out string text)
    {
        text = "";
        Encoding encoding;
        try
        {
            encoding = string.IsNullOrWhiteSpace(charset) ? new UTF8Encoding(false) : Encoding.GetEncoding(charset.Trim('"', ' '));
        }
        catch (ArgumentException)
        {
            return $"has the unknown character set \"{charset}\"";
        }
        var strict = (Encoding)encoding.Clone();
        strict.DecoderFallback = DecoderFallback.ExceptionFallback;
        try
        {
            text = strict.GetString(body);
            // A byte order mark is not part of the sheet.
            text = text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
            return null;
        }
        catch (DecoderFallbackException)
        {
            return $"is not text in {encoding.WebName}";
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

    // The client lives in a class of its own, made on the first download: a game without a sheet address never
    // loads the HTTP stack (the manager's own fields would load it with the manager).
    private static class Downloads
    {
        public static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            MaxResponseContentBufferSize = MAX_SHEET_BYTES,
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }
}
