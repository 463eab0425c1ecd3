using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Functions that exist for the game's sake but have nothing to verify against here.</summary>
internal static class ClosedFunctions
{
    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.FriendHandler, ProtocolJson.TypeInfo<ResponseError>(),
            RefuseWith<ResponseError>(Refusals.InvalidRequest));
        // No chain: nothing can be opened or bought on one.
        r.Add(PlayFabConstant.FunctionName.VexboxOpenOnChain, ProtocolJson.TypeInfo<ResponseVexboxOpenOnChain>(),
            RefuseWith<ResponseVexboxOpenOnChain>(Refusals.NotAvailable));
        r.Add(PlayFabConstant.FunctionName.PurchaseOnChain, ProtocolJson.TypeInfo<RequestPurchaseOnChain>(), ProtocolJson.TypeInfo<ResponsePurchaseOnChain>(),
            (_, _) => throw new RefusalException(Refusals.StoreUnavailable));
        // The tally is the client's own figure and the event is dormant: nothing is stored.
        r.Add(PlayFabConstant.FunctionName.EventUniqueCarUpdate, ServerJson.Default.EmptyAnswer, _ => new EmptyAnswer());
    }

    private static Func<FunctionContext, T> RefuseWith<T>(string text) => _ => throw new RefusalException(text);
}
