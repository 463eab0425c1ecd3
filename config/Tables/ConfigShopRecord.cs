using Veltrace.Config.Loading;

namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigShop"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigShopRecord
{
    public int id;
    public string type = "";
    public string name = "";
    public string productid = "";
    public string image = "";
    public string reward = "";
    public int currencytype;
    public float amount;

    /// <summary>type read as a shop kind, case-sensitive; None when it names no member.</summary>
    public ShopType ShopType => ConfigText.ParseEnumExact<ShopType>(type);

    public CurrencyType CurrencyType => (CurrencyType)currencytype;

    /// <summary>reward without its wrapping double quotes, split on ';' (empty pieces kept).</summary>
    public string[] rewardData => reward.Trim('"').Split(';');

    /// <summary>The amount of the first reward entry; 0, logged, when it is no number.</summary>
    public int FirstOrDefaultRewardValue
    {
        get
        {
            var fields = rewardData[0].Split(',');
            if (fields.Length >= 3 && int.TryParse(fields[2], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)) return value;
            ConfigLog.Error("Cannot parse this value");
            return 0;
        }
    }
}
