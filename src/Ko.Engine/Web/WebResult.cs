namespace Ko.Engine.Web;

/// <summary>
/// The outcome of one request. A failure has an error text; its status code is the server's (a 404 or 500)
/// or 0 when no answer came (time-out, refused connection, cancel). The body is kept for failures too.
/// </summary>
public sealed record WebResult(int StatusCode, byte[] Body, string? Error)
{
    public bool IsSuccess => Error == null;

    public static WebResult Success(int statusCode, byte[] body) => new(statusCode, body, null);

    public static WebResult Failure(int statusCode, string error, byte[]? body = null) => new(statusCode, body ?? [], error);
}
