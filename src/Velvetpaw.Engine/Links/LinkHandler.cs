using Velvetpaw.Engine.Diagnostics;

namespace Velvetpaw.Engine.Links;

/// <summary>
/// Opens the game's outgoing links: web pages (http, https) and mail (mailto) only. A link must be
/// an absolute URI with exactly one of those schemes; anything else is refused with a log line and
/// never reaches the opener. An accepted link is handed on in its normalised form, which is also
/// the form reported to <see cref="Opened"/>.
/// </summary>
public sealed class LinkHandler
{
    /// <summary>The most of a link a log line shows.</summary>
    public const int LoggedLength = 200;

    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly Log _log;

    internal LinkHandler(Log log) => _log = log;

    /// <summary>Opens accepted links on this machine (the desktop sets one); without one, links are only reported.</summary>
    public ILinkOpener? Opener { get; set; }

    /// <summary>Raised with each link that was opened.</summary>
    public event Action<string>? Opened;

    /// <summary>Opens <paramref name="link"/> if it is an http, https or mailto link; false when it was refused or could not be opened.</summary>
    public bool Open(string? link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            _log.Warning($"Refused to open the link {Quoted(link ?? "")}: only http, https and mailto links are opened.");
            return false;
        }

        var normalised = uri.AbsoluteUri;
        try
        {
            Opener?.Open(normalised);
        }
        catch (Exception e)
        {
            _log.Warning($"Could not open the link {Quoted(normalised)}: {e.Message}");
            return false;
        }

        Opened?.Invoke(normalised);
        return true;
    }

    /// <summary>
    /// The link as a log line may show it: quoted, with quotes, backslashes and control characters
    /// escaped (so a link cannot start a line of its own), and cut with its length after
    /// <see cref="LoggedLength"/> characters.
    /// </summary>
    private static string Quoted(string link)
    {
        var text = new System.Text.StringBuilder("\"");
        foreach (char c in link.Length > LoggedLength ? link[..LoggedLength] : link)
        {
            text.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\r' => "\\r",
                '\n' => "\\n",
                '\t' => "\\t",
                _ when char.IsControl(c) || c is '\u2028' or '\u2029' => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }

        text.Append('"');
        return link.Length > LoggedLength ? $"{text}… ({link.Length} characters)" : text.ToString();
    }
}
