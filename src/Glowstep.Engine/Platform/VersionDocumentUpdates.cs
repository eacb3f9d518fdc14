using System.Globalization;
using System.Text.Json;

namespace Glowstep.Engine.Platform;

/// <summary>
/// The desktop update service: reads the version document ("GET {services}/version", JSON with a "version"
/// string) from the services address when one is set and compares it with the application's version; with no
/// address there is no update. The desktop has no store to install from, so the immediate update ends at once.
/// </summary>
public sealed class VersionDocumentUpdates(PlatformServices platform) : IUpdateService
{
    public const string VersionPath = "version";

    public WorkerJob<UpdateInfo> RequestUpdateInfo()
    {
        if (platform.ServicesAddress is not { } services)
        {
            return WorkerJob<UpdateInfo>.Start(static () => UpdateInfo.NoUpdate);
        }

        var request = platform.Web.Get(new Uri(services, VersionPath).AbsoluteUri);
        var current = platform.AppVersion;
        return WorkerJob<UpdateInfo>.Start(async () =>
        {
            while (!request.IsDone)
            {
                await Task.Delay(5).ConfigureAwait(false);
            }

            var response = request.Result ?? throw new InvalidOperationException(request.Error);
            if (response.Problem is { } problem)
            {
                throw new InvalidOperationException(problem);
            }

            return Read(response.Body, current);
        });
    }

    public WorkerJob<UpdateInfo> StartImmediateUpdate(UpdateInfo info) => WorkerJob<UpdateInfo>.Start(() => info);

    /// <summary>The answer of a version document; throws when it is not one.</summary>
    public static UpdateInfo Read(byte[] body, string currentVersion)
    {
        using var document = JsonDocument.Parse(body);
        var text = document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("version", out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new FormatException("the version document has no \"version\" string");
        if (!Version.TryParse(text, out var available))
        {
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"\"{text}\" is not a version"));
        }

        return new UpdateInfo(text, Version.TryParse(currentVersion, out var current) && available > current);
    }
}
