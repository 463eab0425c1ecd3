using Veltrace.Engine;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// The common "you received" popup: a title and a grid of reward cells, one per piece of the reward text. Cells are
/// kept and reused by position; an empty piece leaves its position empty.
/// </summary>
public sealed class RewardPopup : UIPopup
{
    public BaseItemVO? itemTemplate;
    public RectTransform? parentTransform;
    public Text? textTitle;
    public readonly List<BaseItemVO> listItems = [];

    protected override void OnInit()
    {
        base.OnInit();
        listItems.Clear();
        if (itemTemplate is not null)
            itemTemplate.GameObject.SetActive(false);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        if (Parameter is not RewardPopupParameter data)
        {
            Log.Error("RewardPopup :: Parameter :: NULL");
            Hide(false);
            return;
        }
        if (textTitle is not null)
            textTitle.Value = Title(data.titleKey);
        var pieces = (data.rewardJson ?? "").Split(';');
        foreach (var cell in listItems)
            cell.GameObject.SetActive(false);
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Length == 0)
                continue;
            // Cells stand for positions: an empty piece keeps its position, hidden.
            while (listItems.Count <= i)
            {
                var added = NewCell();
                added.GameObject.SetActive(false);
                listItems.Add(added);
            }
            var cell = listItems[i];
            cell.SetItemData(pieces[i]);
            cell.GameObject.SetActive(true);
        }
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        Parameter = null;
    }

    private static string Title(string key)
    {
        var text = I2LocalizationManager.GetString(key, LocalizationCategory.NONE);
        return text != key ? text : key switch
        {
            "UI_CONGRATULATION_GET_REWARD" => "Congratulations! You got",
            "UI_THANKS_FOR_PURCHASE" => "Thanks for your purchase!",
            _ => key,
        };
    }

    private BaseItemVO NewCell()
    {
        var cell = PopupCells.Reward("BaseItemVO", parentTransform);
        return cell;
    }
}
