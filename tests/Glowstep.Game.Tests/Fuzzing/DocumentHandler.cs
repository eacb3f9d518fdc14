using System.Net;

namespace Glowstep.Game.Tests.Fuzzing;

/// <summary>Answers every request with 200 and the document set last, as a services address serving a file would.</summary>
internal sealed class DocumentHandler : HttpMessageHandler
{
    public byte[] Document { get; set; } = [];

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Document) });
}
