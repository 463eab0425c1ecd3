/*
 * Shows the latest chat message on one line inside a custom room and opens the full chat on a tap.
 * Build creates the button, the component and its label. Bind subscribes to the client that
 * ChatPopup.Client returns, at Start and again at each OnShown, and OnDestroyed unsubscribes. Each
 * message then passes through OnReceiveChatMessage, which drops what should not be shown and
 * overwrites the label with the rest.
 */
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Game.Screens.Hub;
using static Veltrace.Protocol.Constants.PlayFabConstant;

namespace Veltrace.Game.Screens.Social;

/// <summary>The custom room's one-line chat bubble: the latest room message (a player's name and words), a tap opens the chat.</summary>
public sealed class ChatBubble : FrameworkBehaviour
{
    public const int MaxShown = 58;
    /// <summary>
    /// The serializer skips public fields unless IncludeFields is set. JSON nested deeper than 8
    /// levels raises a JsonException, which the message handler catches.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, MaxDepth = 8 };

    public Text? _txtChatContent;
    private VivoxManager? _chat;

    protected override void Start()
    {
        base.Start();
        Bind();
    }

    private void Bind()
    {
        var chat = ChatPopup.Client();
        // Leaving early for the same client avoids a second subscription, which would handle each
        // message twice. A changed client is released before the new one is taken.
        if (ReferenceEquals(chat, _chat))
            return;
        if (_chat is not null)
            _chat.OnChannelMessageReceivedEvent -= OnReceiveChatMessage;
        _chat = chat;
        if (_chat is not null)
            _chat.OnChannelMessageReceivedEvent += OnReceiveChatMessage;
    }

    protected override void OnDestroyed()
    {
        // The event would otherwise keep this bubble reachable and go on calling it after its
        // destruction.
        if (_chat is not null)
            _chat.OnChannelMessageReceivedEvent -= OnReceiveChatMessage;
        _chat = null;
        base.OnDestroyed();
    }

    /// <summary>Called by the room view each time it shows, after it joined the room's channel.</summary>
    public void OnShown()
    {
        Bind();
        // Outside a room the label keeps whatever it last showed.
        if (_chat is { CurrentRoomID.Length: > 0 })
            HubUI.Set(_txtChatContent, HubText.Get("UI_TAP_TO_START_CHATTING", "Tap to start chatting"));
    }

    public void OnReceiveChatMessage(string channel, string text)
    {
        if (_txtChatContent is null || _txtChatContent.IsDestroyed)
            return;
        ChatMessageContent? message;
        try
        {
            message = JsonSerializer.Deserialize<ChatMessageContent>(text, Json);
        }
        catch (JsonException)
        {
            return;
        }
        // Covers the JSON literal null as well as a message without a sender, since neither has a
        // name to show.
        if (message?.senderData is not { } sender)
            return;
        // While in a room, global messages are passed over so that they do not replace the room's
        // own. With no room joined they are shown.
        if (_chat is { CurrentRoomID.Length: > 0 } && channel == VivoxManager.GlobalChannel)
            return;
        if (PlayerDataManager.Instance.Friend.GetFriendTag(sender.PlayfabID ?? "") == FriendTagConstant.IsBlock)
            return;
        var words = message.chatMessage ?? "";
        // 58 characters are shown whole; 59 become the first 58 plus three dots. The cut is made
        // before SocialText.Shown, so the limit counts characters as received.
        if (words.Length > MaxShown)
            words = words[..MaxShown] + "...";
        HubUI.Set(_txtChatContent, "<color=#0CB656>" + SocialText.Shown(sender.Name) + ":</color> " + SocialText.Shown(words));
    }

    public void OnClickShowFullChat() => HubNav.ShowPopup(UIPopupName.ChatPopup);

    /// <summary>The bubble inside a custom room view, built in code.</summary>
    public static ChatBubble Build(Transform parent, System.Numerics.Vector2 anchor, System.Numerics.Vector2 position)
    {
        // The button needs its click handler before the component exists, so the lambda captures
        // this variable and reads it at the time of the tap.
        ChatBubble? bubble = null;
        var button = HubUI.Btn("ChatBubble", parent, "", HubUI.Card, () => bubble?.OnClickShowFullChat(), anchor, new System.Numerics.Vector2(500, 76), position);
        bubble = button.GameObject.AddComponent<ChatBubble>();
        var label = button.GetComponentInChildren<Text>(true);
        if (label is not null)
        {
            label.FontSize = 26;
            label.FontStyle = Veltrace.Engine.UI.Fonts.FontStyle.Normal;
            label.Alignment = Veltrace.Engine.UI.Fonts.TextAnchor.MiddleLeft;
            label.RectTransform.OffsetMin = new System.Numerics.Vector2(20, 0);
            label.RectTransform.OffsetMax = new System.Numerics.Vector2(-20, 0);
        }
        // When no label was found this stays null, and OnReceiveChatMessage returns at its first
        // check.
        bubble._txtChatContent = label;
        return bubble;
    }
}
