using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Shop;
using Veltrace.Protocol;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend;

/// <summary>The player state's view of the gateway: the named functions and the offer data in title and player data.</summary>
public sealed class PlayFabBackend : IPlayerBackend
{
    public const string SpecialOfferSeasonDataKey = "SpecialOfferSeasonData";
    public const string SpecialOfferKey = "SpecialOffer";

    private static PlayFabManager Gateway => PlayFabManager.Instance;

    public string PlayFabID => Gateway.PlayFabID;

    public void ExecuteFunctions(string name, object? parameters, Action<bool, object?>? callback, bool isShowLoading) =>
        Gateway.ExecuteFunctions(name, parameters, callback, isShowLoading);

    public void GetLeagueLeaderboardAroundPlayer(bool previous, int max, Action<PlayerLeaderboardEntry?>? callback) =>
        Gateway.GetLeagueLeaderboardAroundPlayer(previous, max, callback == null ? null : (ok, entry) => callback(ok ? entry : null));

    /// <summary>The season's featured windows, then the player's stored offers; a failed read still goes on to the second step.</summary>
    public void GetSpecialOfferSeasonData() => Gateway.GetTitleData([SpecialOfferSeasonDataKey], (ok, data) =>
    {
        if (ok && data != null && data.TryGetValue(SpecialOfferSeasonDataKey, out var json) && TryRead<SpecialOfferSeasonData>(json, out var season))
        {
            ShopManager.Instance.SpecialOffer.SetSpecialOfferDataFromPlayfab(season);
            Log.Info("Success Get Special Offer Season Data");
        }
        else Log.Error("Special offer season data could not be read");
        GetServerSpecialOfferData();
    });

    /// <summary>The player's offer state; a failed read keeps the offers as they were.</summary>
    public void GetServerSpecialOfferData() => Gateway.GetUserData([SpecialOfferKey], (ok, data) =>
    {
        if (!ok || data == null) return;
        ShopPackageData? stored = null;
        if (data.TryGetValue(SpecialOfferKey, out var record) && !string.IsNullOrEmpty(record.Value) && TryRead<ShopPackageData>(record.Value, out var read))
        {
            Log.Info("Success Get Special Offer Data");
            stored = read;
        }
        else Log.Info("Special Offer Data empty - create default");
        ShopManager.Instance.SpecialOffer.InitShopPackageData(stored);
    });

    /// <summary>Writes the offer state; absent data is refused, so the player's stored state is never overwritten with nothing.</summary>
    public void SetSpecialOfferDataToServer(string? jsonData)
    {
        if (string.IsNullOrEmpty(jsonData))
        {
            Log.Error("input data cannnot be null");
            return;
        }
        Gateway.UpdateUserData(new Dictionary<string, string> { [SpecialOfferKey] = jsonData }, ok =>
        {
            if (ok) Log.Info("Success Set Special Offer Data");
            else Log.Error("Fail Set Special Offer Data");
        });
    }

    private static bool TryRead<T>(string json, out T value) where T : class
    {
        if (ProtocolJson.TryDeserialize<T>(json, out var v, out var error))
        {
            value = v;
            return true;
        }
        Log.Error(error);
        value = null!;
        return false;
    }
}
