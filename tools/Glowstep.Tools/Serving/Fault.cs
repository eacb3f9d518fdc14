using System.Globalization;

namespace Glowstep.Tools.Serving;

/// <summary>
/// One fault switch, written PATH=KIND: <c>delay:SECONDS</c>, <c>error-page</c>, <c>status:CODE</c>,
/// <c>truncate</c>, <c>wrong-hash</c>, <c>refuse</c> or <c>restart</c>. PATH is a request path ("/cdn/Bundle/Chapter1Level1"); one
/// ending in '*' matches every path that starts with what comes before it.
/// </summary>
public sealed record Fault(string Path, FaultKind Kind, double Seconds = 0, int StatusCode = 0)
{
    public const string Kinds = "delay:SECONDS, error-page, status:CODE, truncate, wrong-hash, refuse, restart";

    public bool Matches(string path) =>
        Path.EndsWith('*') ? path.StartsWith(Path[..^1], StringComparison.Ordinal) : path == Path;

    /// <summary>Reads PATH=KIND; null with the reason when it is not a fault switch.</summary>
    public static Fault? Parse(string text, out string problem)
    {
        problem = "";
        var equals = text.LastIndexOf('=');
        if (equals <= 0 || !text.StartsWith('/'))
        {
            problem = $"\"{text}\" is not PATH=KIND with a path starting with '/'";
            return null;
        }

        var path = text[..equals];
        var kind = text[(equals + 1)..];
        var colon = kind.IndexOf(':', StringComparison.Ordinal);
        var name = colon < 0 ? kind : kind[..colon];
        var argument = colon < 0 ? null : kind[(colon + 1)..];
        switch (name)
        {
            case "delay" when double.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0:
                return new Fault(path, FaultKind.Delay, Seconds: seconds);
            case "status" when int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var code) && code is >= 100 and <= 599:
                return new Fault(path, FaultKind.Status, StatusCode: code);
            case "error-page" when argument is null:
                return new Fault(path, FaultKind.ErrorPage);
            case "truncate" when argument is null:
                return new Fault(path, FaultKind.Truncate);
            case "wrong-hash" when argument is null:
                return new Fault(path, FaultKind.WrongHash);
            case "refuse" when argument is null:
                return new Fault(path, FaultKind.Refuse);
            case "restart" when argument is null:
                return new Fault(path, FaultKind.Restart);
            default:
                problem = $"\"{kind}\" is not a fault; expected one of {Kinds}";
                return null;
        }
    }
}
