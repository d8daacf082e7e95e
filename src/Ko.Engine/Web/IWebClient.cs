namespace Ko.Engine.Web;

/// <summary>Starts GET requests; the game takes one of these so tests can answer with a fake.</summary>
public interface IWebClient
{
    /// <param name="timeout">The whole request, body included; null uses the client's default.</param>
    WebRequest Get(string url, TimeSpan? timeout = null);
}
