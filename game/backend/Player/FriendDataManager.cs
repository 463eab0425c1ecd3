using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Models;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Backend.Player;

/// <summary>The friend list with pending requests and gas marks, the last search result, and the referral state.</summary>
public sealed class FriendDataManager
{
    public const int DefaultFriendLimit = 80;

    /// <summary>The server's limit, counted on "Friend" entries only; the default until the first list arrives.</summary>
    public int FriendLimit => getFriendModel().MaxFriend > 0 ? getFriendModel().MaxFriend : DefaultFriendLimit;

    private readonly PlayerDataManager _root;
    private FriendModel? _FriendDataModel;
    private FriendModel? _SearchDataModel;
    private ReferralModel? _ReferralModel;

    internal FriendDataManager(PlayerDataManager root) => _root = root;

    public FriendModel getFriendModel() => _FriendDataModel ??= new FriendModel();

    public FriendModel? getSearchFriendModel() => _SearchDataModel;

    public ReferralModel? getReferralModel() => _ReferralModel;

    internal void InitFriendData(FriendModel? model) => _FriendDataModel = model ?? new FriendModel();

    internal void InitReferralData(ReferralModel? model) => _ReferralModel = model;

    /// <summary>A search that finds nobody leaves the previous result emptied.</summary>
    internal void InitSearchData(FriendModel? model)
    {
        _SearchDataModel?.FriendList.Clear();
        if (model is { FriendList.Count: > 0 }) _SearchDataModel = model;
    }

    internal void UpdateFriendStatus(ResponseFriendUpdateSatus answer)
    {
        var list = getFriendModel().FriendList;
        var i = list.FindIndex(f => f.PlayfabID == answer.PlayfabID);
        if (i >= 0) list.RemoveAt(i);
        if (answer.friendData != null) list.Add(answer.friendData);
        if (_SearchDataModel is { } search)
        {
            var j = search.FriendList.FindIndex(f => f.PlayfabID == answer.PlayfabID);
            if (j >= 0)
            {
                search.FriendList.RemoveAt(j);
                if (answer.friendData != null) search.FriendList.Add(answer.friendData);
            }
        }
    }

    /// <summary>Sends a friend request unless the list already holds the limit of friends; the only refusal made on the device.</summary>
    public void sendAddFriendRequest(string playerId, Action<bool, object?>? callback)
    {
        var friends = getFriendModel().FriendList.Count(f => f.Tag == PlayFabConstant.FriendTagConstant.IsFriend);
        if (friends >= FriendLimit)
        {
            _root.UI.ShowMessage("Friend", "Friend list limit exceeded. Can't add more friend!", null);
            return;
        }
        _root.Backend?.ExecuteFunctions(PlayFabConstant.FunctionName.FriendUpdateStatus,
            new RequestUpdateFriendStatus { status = PlayFabConstant.FriendHandleStatusConstans.RequestFriend, friendPlayfabID = playerId }, callback, true);
    }

    public bool hasNoti()
    {
        var model = getFriendModel();
        return model.FriendList.Any(f => f.Tag == PlayFabConstant.FriendTagConstant.ReciveRequest) || model.AskForGasList.Count > 0;
    }

    public bool checkIsFriend(string playerId) => getFriendModel().FriendList.Any(f => f.PlayfabID == playerId);

    public string GetFriendTag(string playerId) => getFriendModel().FriendList.FirstOrDefault(f => f.PlayfabID == playerId)?.Tag ?? "";
}
