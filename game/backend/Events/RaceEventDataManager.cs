using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Events;

/// <summary>The three live events' states, filled by the refresh and replaced by the event answers.</summary>
public sealed class RaceEventDataManager : Singleton<RaceEventDataManager>
{
    private GiftboxSmashData? _giftboxSmash;
    private RimstormData? _rimstorm;
    private SpatialData? _rerevev;

    public GiftboxSmashData GiftboxSmash => _giftboxSmash ??= new GiftboxSmashData();
    public RimstormData Rimstorm => _rimstorm ??= new RimstormData();
    public SpatialData Rerevev => _rerevev ??= new SpatialData();

    internal void Init(RaceEventData? data, DateTime nowUtc)
    {
        if (data == null) return;
        GiftboxSmash.Init(data.GiftboxSmash, nowUtc);
        Rimstorm.Init(data.Rimstorm, nowUtc);
        Rerevev.Init(data.Rerevev, nowUtc);
    }

    /// <summary>Only the gift-box event counts.</summary>
    public bool IsAnyOpen() => GiftboxSmash.IsOpen;

    public bool IsAnyFreePlay() => GiftboxSmash.IsOpen && GiftboxSmash.PlayCount == 0;

    /// <summary>Forgets every event state (tests and a new sign-in of another player).</summary>
    internal void Reset()
    {
        _giftboxSmash = null;
        _rimstorm = null;
        _rerevev = null;
    }
}
