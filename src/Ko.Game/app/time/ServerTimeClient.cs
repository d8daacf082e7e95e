using Ko.Engine.Web;

namespace Ko.Game.App.Time;

/// <summary>Where the server time comes from: the time host's endpoint and the reader of its answer.</summary>
public sealed class ServerTimeClient
{
    public const string EndpointPath = "/api/fst";

    public ServerTimeClient(IWebClient web, string url, Func<string, Action<double, bool>, bool> parse)
    {
        Web = web;
        Url = url;
        Parse = parse;
    }

    public IWebClient Web { get; }

    public string Url { get; }

    /// <summary>Reads an answer and calls the action with (time, maintenance); false when unreadable.</summary>
    public Func<string, Action<double, bool>, bool> Parse { get; }
}
