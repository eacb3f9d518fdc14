using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Glowstep.Engine.Platform;

/// <summary>
/// The desktop update service: reads the version document ("GET {services}/version", JSON with a "version"
/// string) from the services address when one is set and compares it with the application's version; with no
/// address there is no update, known at once. A server that does not answer within <see cref="AnswerTime"/> fails
/// the check, so the game does not stand at its first screen for the web request's whole timeout. The desktop has
/// no store to install from, so the immediate update ends at once.
/// </summary>
public sealed class VersionDocumentUpdates(PlatformServices platform, TimeSpan? answerTime = null) : IUpdateService
{
    public const string VersionPath = "version";

    /// <summary>How long the check waits for the version document unless told otherwise.</summary>
    public static readonly TimeSpan DefaultAnswerTime = TimeSpan.FromSeconds(3);

    /// <summary>How long the check waits for the version document before it counts as failed.</summary>
    public TimeSpan AnswerTime { get; } = answerTime ?? DefaultAnswerTime;

    public WorkerJob<UpdateInfo> RequestUpdateInfo()
    {
        if (platform.ServicesAddress is not { } services)
        {
            return WorkerJob<UpdateInfo>.Done(UpdateInfo.NoUpdate);
        }

        var address = new Uri(services, VersionPath).AbsoluteUri;
        var request = platform.Web.Get(address);
        var current = platform.AppVersion;
        var answerTime = AnswerTime;
        return WorkerJob<UpdateInfo>.Start(async () =>
        {
            var waited = Stopwatch.StartNew();
            while (!request.IsDone)
            {
                if (waited.Elapsed >= answerTime)
                {
                    throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"no answer from {address} within {answerTime.TotalSeconds:0.#} s"));
                }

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
