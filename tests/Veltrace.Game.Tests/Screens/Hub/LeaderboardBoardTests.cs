using Veltrace.Config;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Server.Game;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The league board against the real server with more racers than it lists.</summary>
[Collection("FrameworkEngine")]
public sealed class LeaderboardBoardTests
{
    [Fact]
    public async Task ABoardOfMoreThanAHundredRacersScrollsTheFirstHundredThroughAFewRowsAndShowsTheOwnRowWithItsRealPlace()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var me = PlayFabManager.Instance.PlayFabID;
        var season = PlayerDataManager.Instance.LeagueSeason.GetCurrentSeason();
        var avatar = QKConfigManager.configAvatar.Records.First(a => a.assetName.Length > 0);
        var frame = QKConfigManager.configFrame.Records.First(f => f.assetName.Length > 0);
        await app.Server.Core.Store.WriteAsync(s =>
        {
            var now = app.Server.Core.NowMs;
            // 120 racers with 1200 down to 10 trophies; the leader wears an avatar and a frame.
            for (var i = 0; i < 120; i++)
                Statistics.SetTrophies(s, "racer" + i.ToString("D3"), season, 1200 - i * 10, now);
            Statistics.Set(s, "racer000", Statistics.AvatarId, 0, avatar.id, now);
            Statistics.Set(s, "racer000", Statistics.FrameId, 0, frame.id, now);
            Statistics.SetTrophies(s, me, season, 5, now);
            return 0;
        });

        HubApp.Home!.OnClickLeaderBoard(4);
        var view = HubApp.View<LeaderboardView>(UIViewName.LeaderboardView)!;
        app.Until(() => HubApp.Shown(view) && view.boardList!.Entries.Count == 100, "the first hundred on the board");
        var list = view.boardList!.list!;
        Assert.Equal(100, list.ItemCount);
        // Only the rows that fit the view exist.
        Assert.InRange(list.CreatedItemCount, 1, 12);

        var top = view.Rows.Single(r => r.Entry!.PlayFabId == "racer000");
        Assert.Equal(1, top.Entry!.Position);
        Assert.Equal("", top.txtPosition!.Value);
        Assert.True(top.imgPositionBorder!.GameObject.ActiveSelf);
        Assert.NotNull(top.sprTop1);
        Assert.Same(top.sprTop1, top.imgPosition!.Sprite);
        Assert.Same(ResourceManager.Instance!.GetAvatarSprite((uint)avatar.id), top.imgAvatar!.Sprite);
        Assert.Same(ResourceManager.Instance.GetFrameSprite((uint)frame.id), top.imgPlayerFrame!.Sprite);
        Assert.True(top.imgPlayerRank!.GameObject.ActiveSelf);
        Assert.Same(ResourceManager.Instance.GetLeagueSprite(1200, 1), top.imgPlayerRank.Sprite);

        // Scrolled to the end the same few rows show places 91 to 100; a row reused from a racer with an
        // avatar does not keep it.
        list.ScrollToItem(99);
        app.Settle(100);
        var shown = view.Rows.ToList();
        Assert.Contains(shown, r => r.Entry!.Position == 100 && r.txtPosition!.Value == "100");
        Assert.DoesNotContain(shown, r => r.Entry!.Position <= 3);
        Assert.All(shown, r => Assert.NotSame(ResourceManager.Instance.GetAvatarSprite((uint)avatar.id), r.imgAvatar!.Sprite));
        Assert.InRange(list.CreatedItemCount, 1, 12);

        // The player is not among them: the own row reads the real place, and nothing covers it.
        var own = view.selfEntry!;
        Assert.True(own.GameObject.ActiveSelf);
        Assert.Equal(me, own.Entry!.PlayFabId);
        Assert.Equal("121", own.txtPosition!.Value);
        Assert.False(view.txtEmpty!.GameObject.ActiveSelf);
        Assert.False(view.objNotParticipate!.ActiveSelf);

        // A place is claimed only for a value the board counts: nothing earns no medal, an unplaced value no number.
        var cases = new (BoardKind Kind, int Position, int Value, string Text, bool Medal)[]
        {
            (BoardKind.SpatialEvent, 0, 0, "--", false),
            (BoardKind.SpatialEvent, 0, 3, "", true),
            (BoardKind.SpatialEvent, 5, 3, "6", false),
            (BoardKind.PowerRating, -1, 9000, "--", false),
            (BoardKind.League, 2, 40, "", true),
            (BoardKind.League, 7, 0, "--", false),
        };
        foreach (var c in cases)
        {
            own.SetItemData(new Veltrace.Protocol.Models.PlayerLeaderboardEntry { PlayFabId = "someone", DisplayName = "Someone", Position = c.Position, StatValue = c.Value }, c.Kind);
            Assert.Equal((c.Text, c.Medal), (own.txtPosition.Value, own.imgPositionBorder!.GameObject.ActiveSelf));
        }
    }
}
