/*
 * Filters a friend list by exact tag or by a cleared CanAskForGas; each call builds a new list of
 * the same entries.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Player;

/// <summary>Queries of a friend list.</summary>
public static class FriendModelExtensions
{
    extension(FriendModel model)
    {
        public List<FriendItemData> getFriendWithTag(string tag) => model.FriendList.Where(f => f.Tag == tag).ToList();

        public List<FriendItemData> GetListFriendAskedGas() => model.FriendList.Where(f => !f.CanAskForGas).ToList();
    }
}
