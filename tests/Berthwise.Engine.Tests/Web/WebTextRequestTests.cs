/*
 * Checks WebTextRequest from start to finish against a LocalHttpServer, then the WebAddress rule
 * and the opener that applies it. A test sets up a path on the server, starts a request with Get
 * and waits in Finish before reading the outcome, because a request completes in the background.
 * Outcomes fall into three kinds: text, an HTTP error with a status code, or a network error,
 * which also covers refused and timed-out requests.
 */
using System.Text;
using Berthwise.Engine.Web;

namespace Berthwise.Engine.Tests.Web;

/// <summary>Text requests against a real HTTP server on this machine, and the address rule.</summary>
public sealed class WebTextRequestTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so paths served in one case
    /// are not seen by another.
    /// </summary>
    private readonly LocalHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Polls until the request is done and fails the test after ten seconds, so a request that
    /// never completes cannot hang the run.
    /// </summary>
    private static WebTextRequest Finish(WebTextRequest request)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!request.IsDone && DateTime.UtcNow < end)
        {
            Thread.Sleep(5);
        }

        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public void ABodyIsDecodedAsUtf8WithoutItsByteOrderMark()
    {
        // The dash and the é take several bytes in UTF-8, so decoding with a single-byte encoding
        // would change the text.
        _server.Serve("/doc", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("v1.4.2 – café\n")]);
        var request = Finish(WebTextRequest.Get(new Uri(_server.BaseAddress + "doc")));

        Assert.False(request.IsNetworkError || request.IsHttpError);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("v1.4.2 – café\n", request.Text);
    }

    [Fact]
    public void AnErrorStatusIsAnHttpErrorWithNoText()
    {
        _server.Serve("/gone", "the server's error page", status: 410);
        var request = Finish(WebTextRequest.Get(new Uri(_server.BaseAddress + "gone")));

        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(410, request.ResponseCode);
        Assert.Equal(string.Empty, request.Text);
        Assert.Contains("410", request.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyOverTheCapIsRefusedWhetherOrNotItsLengthIsDeclared(bool chunked)
    {
        // One byte over the cap against exactly the cap: the limit itself is still allowed. A
        // chunked answer declares no length, so its excess can only be noticed while the body is
        // read.
        _server.Serve("/big", new byte[1001], chunked: chunked);
        _server.Serve("/fits", new byte[1000], chunked: chunked);

        var big = Finish(WebTextRequest.Get(new Uri(_server.BaseAddress + "big"), maxBytes: 1000));
        var fits = Finish(WebTextRequest.Get(new Uri(_server.BaseAddress + "fits"), maxBytes: 1000));

        Assert.True(big.IsNetworkError);
        Assert.Contains("larger than the 1000 bytes allowed", big.Error);
        Assert.Equal(1000, fits.Text.Length);
    }

    [Fact]
    public void ARequestThatGetsNoAnswerEndsAtItsTimeLimit()
    {
        _server.Hold("/slow");
        var request = WebTextRequest.Get(new Uri(_server.BaseAddress + "slow"), TimeSpan.FromSeconds(0.3));
        // Get must return without waiting for the answer.
        Assert.False(request.IsDone);

        Finish(request);
        Assert.True(request.IsNetworkError);
        Assert.Equal("no answer within 0.3 s", request.Error);
    }

    [Fact]
    public void OnlyHttpAndHttpsAreFetched()
    {
        var request = WebTextRequest.Get(new Uri("file:///etc/hostname"));

        // Checked without Finish: a refused scheme has to be settled by the time Get returns.
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Equal(string.Empty, request.Text);
    }

    [Theory]
    [InlineData("https://example.org/berthwise", true)]
    [InlineData("http://127.0.0.1:8080/a?b=c", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("/Client/notifications.html", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\nnext", false)]
    [InlineData(" https://example.org", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void TheAddressRuleLetsThroughOnlyAbsoluteHttpAddresses(string? text, bool passes)
    {
        // The result and the problem text must agree: an accepted address comes with an empty
        // problem, a refused one with null and a reason.
        Assert.Equal(passes, WebAddress.Check(text, out var problem) is not null);
        Assert.Equal(passes, problem.Length == 0);
    }

    [Fact]
    public void TheRecordingOpenerOpensOnlyWhatPassesTheRule()
    {
        var opener = new RecordingUrlOpener();

        Assert.False(opener.Open("javascript:alert(1)"));
        Assert.True(opener.Open("https://example.org/"));
        // Asked keeps refused addresses too, as the text given; Opened holds just the accepted
        // ones, as Uri values.
        Assert.Equal(["javascript:alert(1)", "https://example.org/"], opener.Asked);
        Assert.Equal([new Uri("https://example.org/")], opener.Opened);
    }
}
