/*
 * Runs an HttpListener with a single background task that takes requests one after another, so a
 * delayed answer also holds back the next request. The constructor starts listening before it
 * starts the task, which makes Address usable as soon as it returns. Dispose stops the task by
 * cancelling its token and closing the listener, and then waits for it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Unjam.Tests.Localization;

/// <summary>
/// A tiny HTTP server on the loopback address that answers every GET with one status and body, after an
/// optional delay, with a content type (a tab-separated sheet in UTF-8 unless told) and, for a redirect, a
/// location. It serves until disposed.
/// </summary>
internal sealed class LocalSheetServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    /// <summary>
    /// Written by the serving task and read from the test's thread, hence Interlocked and Volatile.
    /// </summary>
    private int requests;

    public LocalSheetServer(string body, HttpStatusCode status = HttpStatusCode.OK, TimeSpan delay = default)
        : this(Encoding.UTF8.GetBytes(body), status, delay)
    {
    }

    public LocalSheetServer(byte[] body, HttpStatusCode status = HttpStatusCode.OK, TimeSpan delay = default, string contentType = "text/tab-separated-values; charset=utf-8", string? location = null)
    {
        var port = FreePort();
        Address = $"http://127.0.0.1:{port}/sheet.tsv";
        // The prefix covers the root, so other paths on this port get the same answer as the
        // sheet.
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        loop = Task.Run(() => Serve(body, status, delay, contentType, location));
    }

    public string Address { get; }

    public int Requests => Volatile.Read(ref requests);

    public void Dispose()
    {
        stop.Cancel();
        // GetContextAsync takes no token, so cancelling does not wake it; closing the listener
        // makes it throw, and the loop returns.
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        // Comes last because the loop still uses the token while it winds down.
        stop.Dispose();
    }

    private async Task Serve(byte[] body, HttpStatusCode status, TimeSpan delay, string contentType, string? location)
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Counted before the delay, so a request whose client gives up waiting is still
            // included.
            Interlocked.Increment(ref requests);
            try
            {
                await Task.Delay(delay, stop.Token);
                context.Response.StatusCode = (int)status;
                context.Response.ContentType = contentType;
                if (location is not null)
                {
                    context.Response.RedirectLocation = location;
                }
                await context.Response.OutputStream.WriteAsync(body, stop.Token);
                context.Response.Close();
            }
            catch (Exception exception) when (exception is OperationCanceledException or HttpListenerException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The probe is closed on return, so the listener,
        // whose prefix needs a definite number, can take that port.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
