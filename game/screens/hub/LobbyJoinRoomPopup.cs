using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Join a custom room by the id a friend shared; the text goes to the server as typed.</summary>
public sealed class LobbyJoinRoomPopup : UIPopup
{
    public InputField? inputField;

    /// <summary>The room name last sent, for tests.</summary>
    public string? LastJoined { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        inputField?.SetTextWithoutNotify("");
    }

    public void OnClickJoin()
    {
        var text = inputField?.Text ?? "";
        if (text.Length == 0)
        {
            HubNav.Alert(HubText.Get("UI_ROOM_ERROR", "That room cannot be found."), AlertType.Error);
            return;
        }
        if (RoomAccess.Matchmaking is not { } matchmaking)
        {
            HubRaceLauncher.ShowOnlineNotAvailable();
            return;
        }
        LastJoined = text;
        matchmaking.JoinMatch(text);
        Hide();
    }

    public void OnClickClose() => Hide();
}
