using System.Net;
using System.Text;
using Berthwise.Engine.Routines;

namespace Berthwise.Engine.Web;

/// <summary>
/// One HTTP GET of a small text document, run off the main thread. A timed sequence waits for
/// it with <c>Wait.For(request)</c>, which checks <see cref="IsDone"/> once per frame; nothing
/// on the main thread ever blocks on the network. Every request has a time limit (connecting,
/// waiting and reading together) and a cap on the body: a longer body is refused, not cut.
/// Once <see cref="IsDone"/> is true the other properties no longer change.
/// </summary>
public sealed class WebTextRequest : IPendingOperation
{
    /// <summary>The largest body taken: 64 KiB is far more than any notice needs.</summary>
    public const int DefaultMaxBytes = 64 * 1024;

    /// <summary>The default time limit of a request.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    // One client for the whole program (sockets are pooled); limits are per request.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        ConnectTimeout = TimeSpan.FromSeconds(5),
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private volatile bool _done;

    private WebTextRequest(Uri address)
    {
        Address = address;
    }

    public Uri Address { get; }

    public bool IsDone => _done;

    /// <summary>The server could not be reached, did not answer in time, or the body was refused.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The server answered with a status other than success.</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>The HTTP status code, or 0 when none came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>What went wrong, for the log; empty on success.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The body decoded as UTF-8 (a leading byte order mark dropped); empty on any error.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Starts a GET of <paramref name="address"/> (which must be http or https) and returns at once.</summary>
    public static WebTextRequest Get(Uri address, TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var request = new WebTextRequest(address);
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        {
            request.Fail(network: true, 0, $"{address} is not an http or https address");
            return request;
        }

        var limit = timeout ?? DefaultTimeout;
        _ = Task.Run(() => request.RunAsync(limit, maxBytes));
        return request;
    }

    private async Task RunAsync(TimeSpan limit, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            using var response = await Client.GetAsync(Address, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Fail(network: false, code, $"HTTP/{response.Version} {code} {response.ReasonPhrase}");
                return;
            }

            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            {
                Fail(network: true, code, $"the body of {declared} bytes is larger than the {maxBytes} bytes allowed");
                return;
            }

            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var bytes = await ReadCappedAsync(body, maxBytes, cancel.Token).ConfigureAwait(false);
            if (bytes is null)
            {
                Fail(network: true, code, $"the body is larger than the {maxBytes} bytes allowed");
                return;
            }

            ResponseCode = code;
            Text = Decode(bytes);
            _done = true;
        }
        catch (OperationCanceledException)
        {
            Fail(network: true, 0, $"no answer within {limit.TotalSeconds:0.##} s");
        }
        catch (HttpRequestException e)
        {
            Fail(network: true, 0, e.Message);
        }
        catch (IOException e)
        {
            Fail(network: true, 0, e.Message);
        }
    }

    private static async Task<byte[]?> ReadCappedAsync(Stream body, int maxBytes, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[8192];
        while (true)
        {
            int read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (read == 0)
            {
                return kept.ToArray();
            }

            if (kept.Length + read > maxBytes)
            {
                return null;
            }

            kept.Write(buffer, 0, read);
        }
    }

    private static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }

    private void Fail(bool network, int code, string error)
    {
        IsNetworkError = network;
        IsHttpError = !network;
        ResponseCode = code;
        Error = error;
        Text = string.Empty;
        _done = true;
    }
}
