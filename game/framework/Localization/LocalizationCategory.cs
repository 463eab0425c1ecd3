namespace Veltrace.Game.Framework.Localization;

/// <summary>Categories of the localized-text store; the member name (letter case included) is the term prefix.</summary>
public enum LocalizationCategory
{
    NONE = 0,
    LOGIN = 1,
    MAIN = 2,
    SETTING = 3,
    INVENTORY = 4,
    POPUP = 5,
    UI = 6,
    Cars = 7,
    Quests = 8,
    Languages = 9,
    Pass = 10,
    Friends = 11,
    Shop = 12,
    Tooltips = 13,
    Character = 14,
    Tutorial = 15,
}
