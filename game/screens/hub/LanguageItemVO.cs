using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A row of the language list: the language's name as the player reads it.</summary>
public sealed class LanguageItemVO : Behaviour
{
    public Text? txtLanguage;

    public void SetItem(string data)
    {
        if (txtLanguage is not null)
            txtLanguage.Value = data;
    }
}
