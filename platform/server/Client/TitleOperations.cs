/*
 * Answers title data and title news from what GameRules already holds, without touching the
 * player's stored data. Both handlers finish synchronously and wrap their result in a completed
 * task.
 */
using Veltrace.Protocol.Client;
using Veltrace.Server.Accounts;
using Veltrace.Server.Game;

namespace Veltrace.Server.Client;

/// <summary>GetTitleData and GetTitleNews.</summary>
public static class TitleOperations
{
    public static void Register(ClientEndpoint endpoint, GameRules rules)
    {
        endpoint.Add(ClientOperation.GetTitleData, c =>
        {
            var q = ClientJson.Read<GetTitleDataRequest>(c);
            var now = c.Core.Clock.GetUtcNow().UtcDateTime;
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            // A missing key list gives an empty answer. Repeated keys are looked up once, and a
            // key without text at this time is omitted instead of returned as null.
            foreach (var key in (q.Keys ?? []).Distinct(StringComparer.Ordinal))
                if (rules.Titles.Get(key, now) is { } text) data[key] = text;
            return Task.FromResult(ClientJson.Write(new GetTitleDataResult { Data = data }));
        });
        endpoint.Add(ClientOperation.GetTitleNews, c =>
        {
            var q = ClientJson.Read<GetTitleNewsRequest>(c);
            return Task.FromResult(ClientJson.Write(new GetTitleNewsResult { News = rules.News.Latest(q.Count) }));
        });
    }
}
