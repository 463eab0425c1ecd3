/*
 * Pins the constant texts shared with the backend and the preference store, so that renaming a
 * member cannot silently change what is sent or saved. Constants reads the string constants of a
 * holder class by reflection, and the tests compare each member's name with its text, listing the
 * exceptions one by one. Adding a constant means updating the expected count.
 */
using System.Reflection;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Tests;

public class ProtocolConstantsTests
{
    /// <summary>
    /// IsLiteral keeps const fields only, so a static list such as All is not picked up. Constants
    /// of nested classes are not included either, which is why callers pass the exact holder.
    /// </summary>
    private static Dictionary<string, string> Constants(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void FunctionNamesAreTheirMemberNamesExceptTwo()
    {
        var names = Constants(typeof(PlayFabConstant.FunctionName));
        Assert.Equal(59, names.Count);
        // Both sides are sorted, so the order of All is free, but a constant added without a
        // matching entry in All fails here. The Distinct check below catches two constants that
        // share one text.
        Assert.Equal(names.Values.OrderBy(v => v), PlayFabConstant.FunctionName.All.OrderBy(v => v));
        Assert.Equal(59, PlayFabConstant.FunctionName.All.Distinct().Count());
        Assert.Equal("BattlePassRefresh", PlayFabConstant.FunctionName.QuestRefresh);
        Assert.Equal("FriendAskForGas", PlayFabConstant.FunctionName.AskForGas);
        Assert.All(names.Where(n => n.Key is not ("QuestRefresh" or "AskForGas")), n => Assert.Equal(n.Key, n.Value));
    }

    [Fact]
    public void PreferenceKeysAreTheirMemberNamesExceptClaimBattlePass()
    {
        var keys = Constants(typeof(PlayerPrefsConstant));
        Assert.Equal(20, keys.Count);
        Assert.Equal("BattlePassClaim", PlayerPrefsConstant.ClaimBattlePass);
        Assert.All(keys.Where(k => k.Key != "ClaimBattlePass"), k => Assert.Equal(k.Key, k.Value));
        Assert.Equal("NFTCarUniqeID", NFTCarModel.SelectedCarKey);
    }

    /// <summary>
    /// The lookup is case-sensitive: Password is protected and password is not. IsProtected and
    /// ProtectedKeys are checked side by side because they must give the same answer.
    /// </summary>
    [Theory]
    [InlineData("Password", true)]
    [InlineData("VLXAuthToken", true)]
    [InlineData("Email", false)]
    [InlineData("CustomId", false)]
    [InlineData("password", false)]
    public void OnlyThePasswordAndTheWalletTokenAreProtected(string key, bool isProtected)
    {
        Assert.Equal(isProtected, PlayerPrefsConstant.IsProtected(key));
        Assert.Equal(isProtected, PlayerPrefsConstant.ProtectedKeys.Contains(key));
    }

    /// <summary>
    /// Names and texts differ on purpose in rows such as VLX with VT or ControllerData with
    /// ControllerType, so the text must not be derived from the name.
    /// </summary>
    [Theory]
    [InlineData(PlayFabConstant.VirtualCurrency.Coin, "CO")]
    [InlineData(PlayFabConstant.VirtualCurrency.Gem, "GE")]
    [InlineData(PlayFabConstant.VirtualCurrency.VLX, "VT")]
    [InlineData(PlayFabConstant.VirtualCurrency.RC, "RC")]
    [InlineData(PlayFabConstant.FriendHandleStatusConstans.RequestFriend, "Request")]
    [InlineData(PlayFabConstant.FriendHandleStatusConstans.GetListFriend, "ListFriend")]
    [InlineData(PlayFabConstant.FriendTagConstant.ReciveRequest, "ReciveRequest")]
    [InlineData(PlayerPrefKey.ControllerData, "ControllerType")]
    public void WireTextsAreAsTheBackendSpeaksThem(string constant, string expected) => Assert.Equal(expected, constant);
}
