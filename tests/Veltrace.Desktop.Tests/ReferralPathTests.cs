namespace Veltrace.Desktop.Tests;

/// <summary>Bravo enters Alpha's invite code, claims the invited player's reward later, and Alpha claims the first milestone.</summary>
public sealed partial class SocialPathTests
{
    private const string OpenReferral = """
        click @btnFriend
        wait-for "Invite" 20
        click @tabReferral
        wait 1

        """;

    private void SetLevel(string player, int exp, int level) =>
        guests.Execute($"UPDATE profiles SET exp = {exp}, level_rewarded = {level} WHERE player_id = '{player}'");

    [Fact]
    public void AnInvitedPlayerAndTheInviterClaimTheirRewards()
    {
        string Referral(string player, string column) => guests.Scalar($"SELECT CAST({column} AS TEXT) FROM referrals WHERE player_id = '{player}'");
        guests.Execute($"DELETE FROM referrals WHERE player_id IN ('{guests.AlphaId}', '{guests.BravoId}')");
        string Profile(string player) => guests.Scalar($"SELECT exp || ',' || level_rewarded FROM profiles WHERE player_id = '{player}'");
        var before = new[] { guests.AlphaId, guests.BravoId }.ToDictionary(p => p, p => Profile(p).Split(',').Select(int.Parse).ToArray());
        try
        {
            // Level 3: the panel is open and a code can still be entered.
            SetLevel(guests.BravoId, 300, 3);
            SetLevel(guests.AlphaId, 300, 3);
            var (code, output) = guests.Play("bravo", TwoGuests.SignIn + OpenReferral + $"""
                click @txtInputCode
                type "{guests.AlphaId}"
                click @btnSubmitCode
                wait-for "Invited by: {TwoGuests.AlphaName}" 20
                wait 0.5
                screenshot "{guests.Work}/referral-invited.png"
                quit
                """, window: true);
            Assert.True(code == 0, $"exit {code}: {output}");
            Assert.Equal(guests.AlphaId, Referral(guests.BravoId, "inviter_id"));

            // Level 5: the first reward can be claimed, and only then does the invitation count for Alpha.
            SetLevel(guests.BravoId, 800, 5);
            (code, output) = guests.Play("bravo", TwoGuests.SignIn + OpenReferral + """
                wait-for "Claim invite reward" 20
                click @btnFirstClaim
                wait-for "Invite reward claimed" 20
                quit
                """, window: false);
            Assert.True(code == 0, $"exit {code}: {output}");
            Assert.Equal("1", Referral(guests.AlphaId, "invited_count"));

            // Alpha's first milestone (one invitation) is reached: the gift claims it on the server.
            (code, output) = guests.Play("alpha", TwoGuests.SignIn + OpenReferral + $"""
                wait-for "Friends invited: 1" 20
                click @btnGift
                wait-for "You received" 20
                click @btnClaim
                wait 2
                screenshot "{guests.Work}/referral-milestone.png"
                quit
                """, window: true);
            Assert.True(code == 0, $"exit {code}: {output}");
            Assert.Contains("1", Referral(guests.AlphaId, "claimed_ids"));
            foreach (var shot in new[] { "referral-invited", "referral-milestone" })
            {
                PlayerPath.AssertDrawn(Path.Combine(guests.Work, shot + ".png"));
                // VELTRACE_KEEP_SHOTS names a folder that keeps the screenshots to look at.
                if (Environment.GetEnvironmentVariable("VELTRACE_KEEP_SHOTS") is { Length: > 0 } keep)
                {
                    Directory.CreateDirectory(keep);
                    File.Copy(Path.Combine(guests.Work, shot + ".png"), Path.Combine(keep, shot + ".png"), overwrite: true);
                }
            }
        }
        finally
        {
            foreach (var (player, was) in before)
                SetLevel(player, was[0], was[1]);
        }
    }
}
