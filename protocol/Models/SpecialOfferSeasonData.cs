namespace Veltrace.Protocol.Models;

/// <summary>Title data "SpecialOfferSeasonData": the sale windows of the featured packs.</summary>
public class SpecialOfferSeasonData
{
    public List<PlayfabFeaturePackageData> availablePackage = [];
}
