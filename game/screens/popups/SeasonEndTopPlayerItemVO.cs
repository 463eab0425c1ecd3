/*
 * Fills one row of the previous season's ranking: SetItemData writes the row's texts, tint and
 * sprites from the place and the player record, so a row can be filled again with another player.
 */
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Popups;

/// <summary>A row of the season's top players: place (highlighted for the first three), avatar, frame, name and trophies.</summary>
public sealed class SeasonEndTopPlayerItemVO : FrameworkBehaviour
{
    public GameObject? objTopBG;
    public Image? imgTopBG;
    public Text? txtTopIndex;
    public Text? txtName;
    public Text? txtTrophy;
    public Image? imgAvatar;
    public Image? imgFrame;
    public Color cTop1 = new(1f, 0.78f, 0.2f, 1f);
    public Color cTop2 = new(0.78f, 0.82f, 0.9f, 1f);
    public Color cTop3 = new(0.85f, 0.52f, 0.28f, 1f);

    public void Init()
    {
    }

    public void SetItemData(int position, ResponseLeaguePreviousRewardGet.PlayerInfo data)
    {
        // From place 4 on the highlight object is hidden; the tint below still falls through to
        // cTop1 for those places, as it does for place 1.
        HubUI.Show(objTopBG, position < 4);
        if (imgTopBG is not null)
            imgTopBG.Color = position == 3 ? cTop3 : position == 2 ? cTop2 : cTop1;
        HubUI.Set(txtTopIndex, position.ToString(CultureInfo.InvariantCulture));
        HubUI.Set(txtName, data.DisplayName ?? "");
        HubUI.Set(txtTrophy, data.Trophy.ToString(CultureInfo.InvariantCulture));
        // Without a live ResourceManager the sprite lookups are skipped and both images get null,
        // while the texts are filled as usual.
        var resources = ResourceManager.IsInstanceValid() ? ResourceManager.Instance : null;
        BaseItemVO.SetSprite(imgFrame, resources?.GetFrameSprite(data.Frame));
        BaseItemVO.SetSprite(imgAvatar, resources?.GetAvatarSprite(data.Avatar));
    }
}
