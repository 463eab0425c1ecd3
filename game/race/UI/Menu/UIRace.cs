using Veltrace.Engine.UI;
using Veltrace.Game.Race.Settings;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>A race's card: name, description, difficulty and, where the card has one, its picture.</summary>
public sealed class UIRace : UIBehaviour
{
    public Text? NameLabel { get; set; }

    public Text? Description { get; set; }

    public Text? Difficulty { get; set; }

    public Image? Picture { get; set; }

    /// <summary>Makes the picture of a race; none leaves the picture as it is.</summary>
    public Func<RaceSetup, string?>? PictureSprite { get; set; }

    /// <summary>The race shown, empty for none.</summary>
    public string RaceID { get; private set; } = "";

    public void SetData(RaceSetup race, bool force)
    {
        if (race.ID == RaceID && !force) return;
        NameLabel.SetTextSafe(race.DisplayName);
        if (Picture != null && PictureSprite?.Invoke(race) is { } sprite) Picture.SetSprite(sprite);
        Description.SetTextSafe(race.Description);
        Difficulty.SetTextSafe(race.Difficulty.ToString());
        RaceID = race.ID;
    }

    public void Clear()
    {
        if (Picture != null) Picture.Sprite = null;
        RaceID = "";
    }
}

/// <summary>One race of the create form's list.</summary>
public sealed class UIRaceItem : UIListItemBase<UIRace>
{
}

/// <summary>The create form's race list.</summary>
public sealed class UIRaceList : UIListBase<UIRaceItem, UIRace>
{
}
