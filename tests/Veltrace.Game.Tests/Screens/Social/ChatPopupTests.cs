/*
 * Covers the chat rules for outgoing text and the wait message, the way a chat row shows foreign
 * text, and the send button's refusals. The rule tests call ChatRules directly. The row and popup
 * tests start the app first; the popup test also swaps the static ChatPopup.Client for a client
 * without a channel, so that a send is refused, and restores it in a finally block.
 */
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Game.Screens.Social;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Screens.Social;

/// <summary>The chat popup's rules and its send path over the real server's chat.</summary>
[Collection("FrameworkEngine")]
public sealed class ChatPopupTests
{
    /// <summary>
    /// Null means nothing is sent, which is the result for empty input and for input of blanks.
    /// </summary>
    [Theory]
    [InlineData("hello", "hello")]
    [InlineData("   ", null)]
    [InlineData("", null)]
    // 51 characters are sent as their first 50.
    [InlineData("abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijX", "abcdefghijabcdefghijabcdefghijabcdefghijabcdefghij")]
    public void WhatGoesOutOfTheInput(string input, string? sent) => Assert.Equal(sent, ChatRules.Outgoing(input));

    /// <summary>
    /// The seconds are rounded and never shown below 1: 1.9 and 1.5 give 2, while 0.2 rounds to 0
    /// and is lifted to 1.
    /// </summary>
    [Theory]
    [InlineData(1.9f, "2")]
    [InlineData(0.5f, "1")] // half to even: 0, shown as 1
    [InlineData(1.5f, "2")]
    [InlineData(0.2f, "1")]
    public void TheWaitToastRoundsTheSecondsLeft(float remaining, string shown) => Assert.Equal(shown, ChatRules.WaitText(remaining));

    [Fact]
    public async Task ARowMasksBadWordsAndShowsMarkupAsTyped()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        // Taken from the bad-word table, so the test follows the configured list instead of fixing
        // a word of its own.
        var word = Veltrace.Config.QKConfigManager.configBadWords.Records.First().word;
        var row = ChatPrefab.BuildRow(null, self: false).GetComponent<ChatItem>()!;
        row.SetItemData(new ChatMessageContent { senderData = new FriendItemData { Name = "<i>Sly</i>", Exp = 0 }, chatMessage = "<b>hi</b> " + word });
        // The tags survive in the parsed plain text, so a sender cannot style a name or message
        // through markup.
        Assert.Equal("<i>Sly</i>", row._txtName!.Parsed.PlainText());
        var shown = row._txtChatContent!.Parsed.PlainText();
        Assert.StartsWith("<b>hi</b> ", shown);
        Assert.DoesNotContain(word, shown, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task ARefusedSendKeepsItsTextAndASecondWithinTwoSecondsWaits()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        SocialPrefabs.Register();
        // A chat client that has joined no channel yet.
        var chat = new VivoxManager(() => null, new Veltrace.Game.App.Online.BackendChatTokens(), "ME");
        ChatPopup.Client = () => chat;
        try
        {
            UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.ChatPopup, null);
            app.Until(() => app.VisiblePopup(UIPopupName.ChatPopup) is ChatPopup, "the chat popup");
            var popup = (ChatPopup)app.VisiblePopup(UIPopupName.ChatPopup)!;
            // Outside a room: the global tab, the room tab hidden.
            Assert.Equal(ChatViewType.Global, popup.CurrentView);
            Assert.False(popup._btnTabRoomChat!.GameObject.ActiveSelf);
            popup._inputChatContent!.SetTextWithoutNotify("first words");
            // Refused because the client is in no channel; the text stays in the input so the
            // player can try again.
            popup.OnClickSendChat();
            Assert.Equal("first words", popup._inputChatContent.Text);
            Assert.Equal("Can't Send Message", popup.LastRefusal);
            // Comes at once after the first try, so even a refused send starts the wait. Slightly
            // under two seconds remain, which rounds to 2.
            popup.OnClickSendChat();
            Assert.Equal("first words", popup._inputChatContent.Text);
            Assert.Equal("Wait 2 s before your next message", popup.LastRefusal);
            // Blanks are not sent and stay in the input.
            popup._inputChatContent.SetTextWithoutNotify("   ");
            popup.OnClickSendChat();
            Assert.Equal("   ", popup._inputChatContent.Text);
        }
        finally
        {
            // The delegate is static, so it is restored even when an assert fails; otherwise later
            // tests would get this channel-less client.
            ChatPopup.Client = () => OnlinePlay.Chat;
        }
    }
}
