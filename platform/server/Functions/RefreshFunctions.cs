/*
 * Serves the caller's parts, paints, wraps and nitros in pages, and returns the car data for a
 * fuel refresh. Each paged handler first calls Page, which validates the requested number against
 * a fresh item count, and then loads that page and converts its rows to the client's type. The
 * kind given to Page and to ItemsPage must match, or the page count would describe another list.
 */
using System.Globalization;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>The paged owned-item lists and the fuel refresh.</summary>
internal static class RefreshFunctions
{
    /// <summary>
    /// Page divides by this size and the handlers pass it to ItemsPage. Both must use the same
    /// value, or items would be missed or the last pages come back empty.
    /// </summary>
    public const int PageSize = 100;

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        var page = ServerJson.Default.PageRequest;
        r.Add(PlayFabConstant.FunctionName.InitRefreshPart, page, ProtocolJson.TypeInfo<ResponseInitRefreshPart>(), (ctx, req) =>
        {
            var (n, total) = Page(ctx, req, ItemKind.Part);
            return new ResponseInitRefreshPart { totalPage = total, currentPage = n, NFTCarPartData = Inventory.ItemsPage(ctx.Db, ctx.PlayerId, ItemKind.Part, n, PageSize).Select(Inventory.ToPart).ToList() };
        });
        r.Add(PlayFabConstant.FunctionName.InitRefreshPaint, page, ProtocolJson.TypeInfo<ResponseInitRefreshPaint>(), (ctx, req) =>
        {
            var (n, total) = Page(ctx, req, ItemKind.Paint);
            return new ResponseInitRefreshPaint { totalPage = total, currentPage = n, NFTCarPaintData = Inventory.ItemsPage(ctx.Db, ctx.PlayerId, ItemKind.Paint, n, PageSize).Select(Inventory.ToPaint).ToList() };
        });
        r.Add(PlayFabConstant.FunctionName.InitRefreshWrap, page, ProtocolJson.TypeInfo<ResponseInitRefreshWrap>(), (ctx, req) =>
        {
            var (n, total) = Page(ctx, req, ItemKind.Wrap);
            return new ResponseInitRefreshWrap { totalPage = total, currentPage = n, NFTCarWrapData = Inventory.ItemsPage(ctx.Db, ctx.PlayerId, ItemKind.Wrap, n, PageSize).Select(Inventory.ToWrap).ToList() };
        });
        r.Add(PlayFabConstant.FunctionName.InitRefreshNitro, page, ProtocolJson.TypeInfo<ResponseInitRefreshNitro>(), (ctx, req) =>
        {
            var (n, total) = Page(ctx, req, ItemKind.Nitro);
            return new ResponseInitRefreshNitro { totalPage = total, currentPage = n, NFTCarNitroData = Inventory.ItemsPage(ctx.Db, ctx.PlayerId, ItemKind.Nitro, n, PageSize).Select(Inventory.ToNitro).ToList() };
        });
        // Housekeeping has already completed the refills that are due.
        r.Add(PlayFabConstant.FunctionName.InitRefreshFuel, ProtocolJson.TypeInfo<ResponseInitRefreshFuel>(),
            ctx => new ResponseInitRefreshFuel { NFTCarData = Inventory.CarModel(ctx.Db, ctx.PlayerId) });
    }

    /// <summary>The asked page (≥ 1) and the page count (≥ 1, also for an empty list); a page past the end is refused.</summary>
    private static (int Page, int Total) Page(FunctionContext ctx, PageRequest req, string kind)
    {
        // NumberStyles.None accepts digits only, so null, "", "+1", "-1" and " 1" fail to parse,
        // while "0" parses and is stopped by the lower bound.
        if (!int.TryParse(req.page, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1) throw new RefusalException(Refusals.InvalidRequest);
        var count = Inventory.CountItems(ctx.Db, ctx.PlayerId, kind);
        // Integer division rounded up: 100 items give 199 / 100 = 1 page and 101 give 200 / 100 =
        // 2. For 0 items the division gives 0, which Max lifts to 1, so page 1 of an empty list is
        // still answered.
        var total = Math.Max(1, (count + PageSize - 1) / PageSize);
        if (n > total) throw new RefusalException(Refusals.InvalidRequest);
        return (n, total);
    }
}
