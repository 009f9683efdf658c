using System.Text;

namespace Berthwise.Game.Online;

/// <summary>
/// Text from the server made fit to show as it stands: labels that show it have markup off, and
/// control characters (which the drawer cannot show and which could break the layout) become
/// "?", except line breaks, which stay line breaks, and tabs, which become spaces.
/// </summary>
public static class NoticeText
{
    public static string Literal(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r')
            {
                sb.Append('\n');
                if (i + 1 < text.Length && text[i + 1] == '\n')
                {
                    i++;
                }
            }
            else if (c == '\n')
            {
                sb.Append('\n');
            }
            else if (c == '\t')
            {
                sb.Append(' ');
            }
            else if (char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'))
            {
                sb.Append('?');
            }
            else
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }
}
