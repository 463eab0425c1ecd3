using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Game.Screens.Social;
using Veltrace.Protocol.Models;

namespace Veltrace.Bench.Social;

/// <summary>
/// The social screens headless with the design tables loaded: opening the friends screen on a list of 200 friends
/// (built from its prefab, its lists sorted by relation and the shown rows filled), and one chat message from its
/// JSON text to its row in the open chat popup (parsed as the chat client does, kept, the popup told, a frame drawn).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class SocialScreensBench
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, MaxDepth = 8 };
    private HeadlessHost? _host;
    private UIViewManager? _views;
    private ChatPopup? _chat;
    private VivoxManager? _client;
    private string _message = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(1920, 1080);
        QKConfigManager.Instance.LoadAllConfigLocal();
        var root = EngineObject.Instantiate(FrameworkPrefabs.UIRoot);
        var popups = root.GetComponent<UIManager>()!.PopupManager!;
        var canvas = UIFactory.CreateCanvas("Views");
        canvas.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1920, 1080);
        _views = canvas.GameObject.AddComponent<UIViewManager>();
        SocialPrefabs.Register();
        var model = PlayerDataManager.Instance.Friend.getFriendModel();
        model.FriendList.Clear();
        for (int i = 0; i < 200; i++)
            model.FriendList.Add(new FriendItemData { PlayfabID = "F" + i.ToString("D13", System.Globalization.CultureInfo.InvariantCulture), Name = "Racer" + i, Tag = "Friend", Trophy = i * 10, Exp = i * 7, CanAskForGas = true });
        OpenFriends();
        _client = new VivoxManager(() => null, new Veltrace.Game.App.Online.BackendChatTokens(), "ME");
        ChatPopup.Client = () => _client;
        popups.ShowPopup(UIPopupName.ChatPopup, null);
        for (int i = 0; i < 30 && popups.GetPopup(UIPopupName.ChatPopup) is not { VisibilityState: VisibilityState.Shown }; i++)
            _host.Step(1f / 60f);
        _chat = (ChatPopup)popups.GetPopup(UIPopupName.ChatPopup)!;
        _message = JsonSerializer.Serialize(new ChatMessageContent
        {
            senderData = new FriendItemData { PlayfabID = "OTHER", Name = "Other <b>racer</b>", Exp = 40, Trophy = 120 }, chatMessage = "see you on the Neon track tonight!",
        }, Json);
        ChatMessageToRow();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Builds the friends screen from its prefab and shows it on 200 friends, to its first drawn frame.</summary>
    [Benchmark]
    public void OpenFriends()
    {
        if (_views!.GetViewByName<FriendViewManager>(UIViewName.FriendView) is { } old)
            EngineObject.DestroyImmediate(old.GameObject);
        _views.ShowView(UIViewName.FriendView);
        _host!.Step(1f / 60f);
        _host.Step(1f / 60f);
        if (_views.GetViewByName<FriendViewManager>(UIViewName.FriendView) is not { Friends.Count: 200 })
            throw new InvalidOperationException("The friends screen did not list the 200 friends.");
    }

    /// <summary>One received message: parsed, kept newest first, the popup refreshed and the frame with its row drawn.</summary>
    [Benchmark]
    public void ChatMessageToRow()
    {
        var message = JsonSerializer.Deserialize<ChatMessageContent>(_message, Json)!;
        message.timeReceive = DateTime.Now;
        var list = _client!.listChatGlobal;
        if (list.Count >= VivoxManager.MaxKept)
            list.RemoveAt(list.Count - 1);
        list.Insert(0, message);
        _chat!.OnreceiveMessage(VivoxManager.GlobalChannel, _message);
        _host!.Step(1f / 60f);
    }
}
