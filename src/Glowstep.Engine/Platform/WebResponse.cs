namespace Glowstep.Engine.Platform;

/// <summary>
/// What a web request brought back: a network error when no answer came (no connection, refused, timed out, no
/// such file), otherwise the status code and the body, whatever the status (an error page is an answer).
/// </summary>
public sealed record WebResponse(string? NetworkError, int StatusCode, byte[] Body)
{
    public const int FileStatus = 200;

    /// <summary>An answer with a 2xx status.</summary>
    public bool IsSuccess => NetworkError is null && StatusCode is >= 200 and < 300;

    /// <summary>The network error, or "HTTP " and the status when the answer is not a success; null on success.</summary>
    public string? Problem => NetworkError ?? (IsSuccess ? null : $"HTTP {StatusCode}");

    public static WebResponse Failed(string error) => new(error, 0, []);
}
