using System.Globalization;
using Veltrace.Config;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Screens.Hub;

/// <summary>One reward parsed from "type,id,amount", with what a cell needs to draw it.</summary>
public sealed class Rewardata
{
    public string rewardStr = "";
    public int type;
    public uint id;
    public int amount;
    public bool isLock;
    public bool isClaim;
    public int ParentRewardID;
    public bool have3dObject;
    public string rewardName = "";
    public AtlasName atlas = AtlasName.Common;
    public string iconName = "";

    public bool IsValid { get; private set; }

    public static Rewardata Parse(string text, bool isClaim = false, bool isLock = false, int parent = 0)
    {
        var data = new Rewardata { rewardStr = text, isClaim = isClaim, isLock = isLock, ParentRewardID = parent };
        var parts = text.Trim().Trim('"').Split(',');
        if (parts.Length >= 3 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out data.type)
            && uint.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out data.id)
            && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out data.amount))
        {
            data.IsValid = true;
            data.Describe();
        }
        return data;
    }

    private void Describe()
    {
        switch (type)
        {
            case 1:
                (rewardName, iconName) = id switch
                {
                    1 => ("Gem", "IC_Gem"),
                    2 => ("Coin", "IC_Coin"),
                    3 => ("Rimstorm Coin", "icon_currency_420"),
                    _ => ("", ""),
                };
                break;
            case 2:
                rewardName = HubText.Get("UI_RANDOM_POOL", "Mystery Pack");
                (atlas, iconName) = (HubAtlas.Shop, "IC_ChestFree");
                break;
            case 4:
                (rewardName, iconName) = ("EP ", "IC_EP");
                break;
            case 110:
                var part = QKConfigManager.configCarPart?.GetBeanByID(id);
                rewardName = part?.name ?? "Part";
                (atlas, iconName, have3dObject) = (AtlasName.Cars, "IC_" + id.ToString(CultureInfo.InvariantCulture), true);
                break;
            case 115:
                (rewardName, atlas, have3dObject) = ("Paint", HubAtlas.CarPaint, true);
                break;
            case 116:
                (rewardName, atlas, have3dObject) = ("Wrap", HubAtlas.CarWrapIcon, true);
                break;
            case 117:
                (rewardName, atlas, have3dObject) = ("Nitro", HubAtlas.CarNitroIcon, true);
                break;
            case 120:
                (rewardName, atlas, iconName) = ("Vexbox", HubAtlas.Shop, "IC_Chest");
                break;
            case 121:
                (rewardName, atlas) = ("Consumable", HubAtlas.Consumable);
                break;
            case 130:
                (rewardName, atlas) = ("Avatar", HubAtlas.Avatar);
                break;
            case 131:
                (rewardName, atlas) = ("Frame", HubAtlas.Frame);
                break;
        }
    }

    /// <summary>The quantity line of a cell: "×N", empty for a single item.</summary>
    public string QuantityText => amount > 1 ? "×" + amount.ToString("N0", CultureInfo.InvariantCulture) : "";
}
