using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Dialogs;

/// <summary>A dialog with a title and a description; closing it gives back the texts the scene gave it.</summary>
public class UIDialogView : UICloseView
{
    private string _defaultTitleText = "";
    private string _defaultDescriptionText = "";

    public Text? Title { get; set; }

    public Text? Description { get; set; }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _defaultTitleText = Title?.Value ?? "";
        _defaultDescriptionText = Description?.Value ?? "";
    }

    protected override void OnClose()
    {
        base.OnClose();
        Clear();
    }

    public virtual void Clear()
    {
        Title.SetTextSafe(_defaultTitleText);
        Description.SetTextSafe(_defaultDescriptionText);
    }
}
