using System.Net;

namespace Veltrace.Bench.Online;

/// <summary>Answers every request at once with the same JSON, in memory: what is left to measure is the client's own work.</summary>
public sealed class InMemoryAnswerHandler(byte[] answer) : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(answer), RequestMessage = request });
}
