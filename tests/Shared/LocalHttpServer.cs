using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Berthwise.Testing;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, for the game's web requests in tests. Each
/// path answers with what <see cref="Serve"/> set; a path set to <see cref="Hold"/> accepts the
/// request and never answers until the server is disposed. Unknown paths answer 404.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LocalHttpServer()
    {
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(BaseAddress);
        _listener.Start();
        _loop = Task.Run(LoopAsync);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseAddress { get; }

    /// <summary>The paths asked for, in the order the requests came.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Requests accepted on held paths and not answered (yet).</summary>
    public int HeldNow => _held;

    private int _held;

    public void Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);

    /// <summary>Answers <paramref name="path"/> with <paramref name="body"/>; chunked: without a Content-Length.</summary>
    public void Serve(string path, byte[] body, int status = 200, bool chunked = false) =>
        _answers[path] = new Answer(status, body, chunked, Held: false);

    /// <summary>Accepts requests for <paramref name="path"/> and never answers them.</summary>
    public void Hold(string path) => _answers[path] = new Answer(200, [], false, Held: true);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task LoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        string path = context.Request.Url?.AbsolutePath ?? string.Empty;
        Requests.Enqueue(path);
        try
        {
            if (!_answers.TryGetValue(path, out var answer))
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
                return;
            }

            if (answer.Held)
            {
                Interlocked.Increment(ref _held);
                try
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                }

                Interlocked.Decrement(ref _held);
                context.Response.Abort();
                return;
            }

            context.Response.StatusCode = answer.Status;
            context.Response.SendChunked = answer.Chunked;
            if (!answer.Chunked)
            {
                context.Response.ContentLength64 = answer.Body.Length;
            }

            await context.Response.OutputStream.WriteAsync(answer.Body, _stop.Token).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            // The client gave up (a refused body, a time limit): nothing to answer.
        }
    }

    private sealed record Answer(int Status, byte[] Body, bool Chunked, bool Held);
}
