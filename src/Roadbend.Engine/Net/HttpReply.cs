namespace Roadbend.Engine.Net;

/// <summary>
/// How a request ended. <see cref="Success"/> only for a 2xx status whose body arrived whole; otherwise
/// <see cref="Error"/> says why (the transport's message, or "HTTP 500 Internal Server Error").
/// </summary>
public readonly record struct HttpReply(bool Success, int StatusCode, string Body, string Error)
{
    public static HttpReply Ok(string body, int status = 200) => new(true, status, body, string.Empty);

    public static HttpReply Failed(string error, int status = 0, string body = "") => new(false, status, body, error);
}
