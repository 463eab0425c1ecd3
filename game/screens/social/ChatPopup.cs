/*
 * Shows the global and room chats and sends the player's messages. The current view decides which
 * of the client's lists is drawn, which unread dot may light up and which channel a message goes
 * to. OnShowing picks the room when there is one, the tab handlers switch the view, and OnHiding
 * sets it to None. The subscription made in Bind lasts until destruction, so messages that arrive
 * while the popup is hidden still light their dots.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>
/// The text chat: a global tab and, in a race room, the room's tab, each with its unread dot; an input line limited
/// to 50 characters and one send every 2 seconds. Rows come from the chat client's lists, newest first.
/// </summary>
public sealed class ChatPopup : UIPopup
{
    public const string SelfTemplate = "SelfChatItem";
    public const string PlayerTemplate = "PlayerChatItem";

    public GameObject? _notiChatGlobal;
    public GameObject? _notiChatRoom;
    public Text? _txtTitle;
    public TabController? _tabController;
    public TabButton? _btnTabGlobalChat;
    public TabButton? _btnTabRoomChat;
    public InputField? _inputChatContent;
    public RecyclingListView? _loopListView;
    public float _timeBetweenChat = ChatRules.TimeBetweenChat;

    /// <summary>
    /// Seconds since the last send. It starts at the full pause, so the first message goes out
    /// without waiting.
    /// </summary>
    private float _currentTimeCount = ChatRules.TimeBetweenChat;
    private ChatViewType _currentChatViewType = ChatViewType.Global;
    private List<ChatMessageContent> _listChatGlobalMsg = [];
    private List<ChatMessageContent> _listChatRoomMsg = [];
    private VivoxManager? _chat;

    public ChatViewType CurrentView => _currentChatViewType;

    /// <summary>The last refusal the player was shown, for tests.</summary>
    public string LastRefusal { get; private set; } = "";

    /// <summary>The chat client the popup reads; the game's own unless a test hands it another.</summary>
    public static Func<VivoxManager?> Client { get; set; } = () => OnlinePlay.Chat;

    protected override void OnInit()
    {
        base.OnInit();
        // Starts with no rows; RefreshList sets the real count. This comes before Bind so that the
        // first message event finds the list ready.
        _loopListView?.Initialize(0, Row);
        _inputChatContent?.OnSubmit.AddListener(_ => EndChat());
        Bind();
    }

    private void Bind()
    {
        var chat = Client();
        // Called on init and at each showing, so this check is what prevents a second subscription
        // to the same client.
        if (ReferenceEquals(chat, _chat))
            return;
        if (_chat is not null)
            _chat.OnChannelMessageReceivedEvent -= OnreceiveMessage;
        _chat = chat;
        if (_chat is not null)
            _chat.OnChannelMessageReceivedEvent += OnreceiveMessage;
    }

    protected override void OnDestroyed()
    {
        if (_chat is not null)
            _chat.OnChannelMessageReceivedEvent -= OnreceiveMessage;
        _chat = null;
        base.OnDestroyed();
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        Bind();
        // A missing client is treated like having no room: the room tab is hidden and the global
        // view opens.
        var room = _chat?.CurrentRoomID ?? "";
        if (room.Length == 0)
        {
            HubUI.Show(_btnTabRoomChat?.GameObject, false);
            // Without a tab controller the tab's handler is called directly, since the view would
            // otherwise stay at None after an earlier hide.
            if (_tabController is not null && _btnTabGlobalChat is not null)
                _tabController.selectTabButton(_btnTabGlobalChat);
            else
                OnClickTabGlobal();
        }
        else
        {
            HubUI.Show(_btnTabRoomChat?.GameObject, true);
            if (_tabController is not null && _btnTabRoomChat is not null)
                _tabController.selectTabButton(_btnTabRoomChat);
            else
                OnClickTabRoom();
        }
        // With no room messages left there is nothing unread, so a dot from earlier is put out.
        if (_chat is null || _chat.listChatRoom.Count == 0)
            HubUI.Show(_notiChatRoom, false);
        RefreshList();
    }

    protected override void OnHiding()
    {
        // With None, CurrentList is null and OnreceiveMessage takes its default branch, so either
        // channel's messages count as unread.
        _currentChatViewType = ChatViewType.None;
        base.OnHiding();
    }

    private List<ChatMessageContent>? CurrentList => _currentChatViewType switch
    {
        ChatViewType.Global => _listChatGlobalMsg,
        ChatViewType.Room => _listChatRoomMsg,
        _ => null,
    };

    public IReadOnlyList<ChatMessageContent> Shown => CurrentList ?? [];

    private void RefreshList()
    {
        if (_chat is not null)
        {
            // Taken from the client again on each refresh, so a client swapped in Bind is picked
            // up. With no client the previous lists stay.
            _listChatGlobalMsg = _chat.listChatGlobal;
            _listChatRoomMsg = _chat.listChatRoom;
        }
        if (_loopListView is null)
            return;
        _loopListView.SetItemCount(CurrentList?.Count ?? 0, false);
        _loopListView.RefreshAllShownItems();
    }

    private RecyclingListItem? Row(RecyclingView view, int index)
    {
        // CurrentList is null while the view is None, so a row requested then gets nothing.
        if (index < 0 || CurrentList is not { } list || index >= list.Count)
            return null;
        var message = list[index];
        // The server stamps the sender from the connection, so its id tells one's own rows.
        bool self = message.senderData?.PlayfabID is { Length: > 0 } id && id == PlayFabManager.Instance.PlayFabID;
        var item = view.NewItem(self ? SelfTemplate : PlayerTemplate);
        item.GetComponent<ChatItem>()?.SetItemData(message);
        return item;
    }

    public void OnClickTabGlobal()
    {
        _currentChatViewType = ChatViewType.Global;
        RefreshList();
        HubUI.Set(_txtTitle, HubText.Get("UI_PUBLIC_CHAT", "Public chat"));
        HubUI.Show(_notiChatGlobal, false);
    }

    public void OnClickTabRoom()
    {
        _currentChatViewType = ChatViewType.Room;
        RefreshList();
        HubUI.Set(_txtTitle, HubText.Get("UI_ROOM_CHAT", "Room chat"));
        HubUI.Show(_notiChatRoom, false);
    }

    /// <summary>
    /// Redraws the current list and lights the dot of the chat that is not on screen. The text
    /// itself is not read here: rows come from the client's lists, so the client must have stored
    /// the message before raising the event for this refresh to show it.
    /// </summary>
    public void OnreceiveMessage(string channel, string text)
    {
        RefreshList();
        var room = _chat?.CurrentRoomID ?? "";
        // Anything not on the current room's channel is treated as global.
        bool onRoom = room.Length > 0 && channel == room;
        switch (_currentChatViewType)
        {
            case ChatViewType.Room:
                // On the room tab a global message lights the global dot, while a room message is
                // already visible in the list and needs none.
                if (!onRoom)
                    HubUI.Show(_notiChatGlobal, true);
                break;
            case ChatViewType.Global:
                if (onRoom)
                    HubUI.Show(_notiChatRoom, true);
                break;
            default:
                HubUI.Show(onRoom ? _notiChatRoom : _notiChatGlobal, true);
                break;
        }
    }

    public void EndChat() => OnClickSendChat();

    public void OnClickSendChat()
    {
        // Null means the input was blank, and the tap then does nothing.
        var text = ChatRules.Outgoing(_inputChatContent?.Text);
        if (text is null)
            return;
        // A room view without a room id, or the None view, gives no channel: nothing is sent, no
        // alert appears and the typed text stays.
        string? channel = _currentChatViewType switch
        {
            ChatViewType.Room => _chat?.CurrentRoomID is { Length: > 0 } room ? room : null,
            ChatViewType.Global => VivoxManager.GlobalChannel,
            _ => null,
        };
        // A refused send keeps the text, so the player can send it once allowed.
        if (channel is not null && SendToChannel(channel, text))
            _inputChatContent?.SetTextWithoutNotify("");
    }

    private bool SendToChannel(string channel, string text)
    {
        if (_currentTimeCount < _timeBetweenChat)
        {
            // Half a second after a send, 1.5 seconds remain and the alert says 2. With 0.5 left,
            // rounding gives 0 and WaitText shows 1 instead.
            Refuse(HubText.Get("UI_CHAT_WAIT_BEFORE_CONTINUE", "Wait {0} s before your next message", ChatRules.WaitText(_timeBetweenChat - _currentTimeCount)));
            return false;
        }
        _currentTimeCount = 0;
        if (_chat is not { } chat || !chat.JoinedChannels.Contains(channel))
        {
            Refuse(HubText.Get("UI_CHAT_CANNOT_SEND", "Can't Send Message"));
            return false;
        }
        chat.SendText(text, channel);
        return true;
    }

    private void Refuse(string text)
    {
        LastRefusal = text;
        HubNav.Alert(text, AlertType.Error);
    }

    protected override void Update()
    {
        base.Update();
        // Keeps growing past the pause; only the comparison in SendToChannel matters, so no upper
        // limit is needed.
        _currentTimeCount += Time.DeltaTime;
    }

    public void OnClickClose() => Hide();
}
