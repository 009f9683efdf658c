namespace Berthwise.Engine.Web;

/// <summary>
/// The one rule for addresses the game fetches or hands to the browser: an absolute http or
/// https address with a host, and no white space or control characters anywhere in it.
/// Anything else (javascript:, file:, a relative path, a name with a space) is refused.
/// </summary>
public static class WebAddress
{
    /// <summary>The address as a <see cref="Uri"/> when it passes the rule; null (and a reason) otherwise.</summary>
    public static Uri? Check(string? text, out string problem)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "no address is set";
            return null;
        }

        foreach (char c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                problem = "it holds white space or a control character";
                return null;
            }
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            problem = "it is not an absolute address";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"its scheme \"{uri.Scheme}\" is neither http nor https";
            return null;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            problem = "it names no host";
            return null;
        }

        problem = string.Empty;
        return uri;
    }
}
