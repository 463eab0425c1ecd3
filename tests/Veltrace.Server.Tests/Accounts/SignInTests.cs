/*
 * Exercises guest, e-mail and username sign-in, registration, address confirmation, lockout, rate
 * limits and password recovery through the server's HTTP endpoints. Each test starts its own
 * TestServer and disposes it on exit, so accounts, mail, clock and rate budgets don't carry over
 * to the next test. PostAsync gives back a status and a parsed JSON body, server.Http reaches the
 * form pages under /account, and ReadAsync looks at the stored rows behind an answer. Refusals are
 * mostly told apart by the errorCode in the body, not by the status. Tests that depend on time
 * move server.Clock forward instead of waiting.
 */
using System.Net;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Accounts;

public sealed class SignInTests
{
    /// <summary>
    /// Sends the same creating request twice. CreateAccount only permits creation, so the second
    /// call must find the first account and report NewlyCreated as false.
    /// </summary>
    [Fact]
    public async Task CustomIdCreatesOnceThenSignsInToTheSameAccount()
    {
        await using var server = await TestServer.StartAsync();
        const string id = "device-0123456789abcdef";
        // In a raw string opened with two dollar signs, doubled braces insert a value and single
        // braces are literal JSON.
        var (s1, first) = await server.PostAsync("/client/LoginWithCustomID", $$"""{"CustomId":"{{id}}","CreateAccount":true}""");
        var (s2, second) = await server.PostAsync("/client/LoginWithCustomID", $$"""{"CustomId":"{{id}}","CreateAccount":true}""");
        Assert.Equal(HttpStatusCode.OK, s1);
        Assert.Equal(HttpStatusCode.OK, s2);
        Assert.True(first!["NewlyCreated"]!.GetValue<bool>());
        Assert.False(second!["NewlyCreated"]!.GetValue<bool>());
        var player = first["PlayFabId"]!.GetValue<string>();
        Assert.Equal(player, second["PlayFabId"]!.GetValue<string>());
        // Player ids are exactly 16 upper-case hexadecimal digits.
        Assert.Matches("^[0-9A-F]{16}$", player);
        // Each sign-in issues its own ticket, even when both lead to the same account.
        Assert.NotEqual(first["SessionTicket"]!.GetValue<string>(), second["SessionTicket"]!.GetValue<string>());
        Assert.Equal("title_player_account", first["EntityToken"]!["Entity"]!["Type"]!.GetValue<string>());
        // The guest id is a bearer secret: only its hash is stored.
        var keys = await server.ReadAsync(s => s.Query("SELECT key FROM credentials WHERE kind='custom'", r => r.GetString(0)));
        // On a collection this compares whole elements, so it fails if a stored key equals the raw
        // id.
        Assert.DoesNotContain(id, keys);
    }

    /// <summary>
    /// Six first sign-ins with one unknown id compete to create the account. One must win, and the
    /// other five must sign in to the winner's account instead of failing on the duplicate.
    /// </summary>
    [Fact]
    public async Task FirstSignInsOfOneGuestAtTheSameMomentAllSucceedWithOneAccount()
    {
        await using var server = await TestServer.StartAsync();
        for (int round = 0; round < 5; round++)
        {
            // The round number makes the id new each time, so every round is a first sign-in again
            // and the race is tried five times on one server.
            string id = "device-race-" + round + "-0123456789abcdef";
            // Task.Run starts the calls on pool threads; without it each call would run on this
            // thread up to its first real wait, which makes overlap less likely.
            var answers = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ =>
                Task.Run(() => server.PostAsync("/client/LoginWithCustomID", $$"""{"CustomId":"{{id}}","CreateAccount":true}"""))));
            Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.Status));
            Assert.Single(answers.Select(a => a.Body!["PlayFabId"]!.GetValue<string>()).Distinct());
            // Fails on two creators as well as on none.
            Assert.Single(answers, a => a.Body!["NewlyCreated"]!.GetValue<bool>());
        }
        // Five rounds with one account each give 5 rows. This also catches a losing request that
        // left a player row behind while answering with the winner's id.
        Assert.Equal(5, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM players")));
    }

    /// <summary>
    /// Code 1001 is for a well-formed id that has no account when creation is off. Code 1000 is for
    /// an id of unacceptable form, here five characters long or containing spaces, even though
    /// creation is allowed.
    /// </summary>
    [Theory]
    [InlineData("""{"CustomId":"device-0123456789abcdef","CreateAccount":false}""", 1001)]
    [InlineData("""{"CustomId":"short","CreateAccount":true}""", 1000)]
    [InlineData("""{"CustomId":"has spaces in it 0123456789","CreateAccount":true}""", 1000)]
    public async Task CustomIdRefusals(string body, int errorCode)
    {
        await using var server = await TestServer.StartAsync();
        var (status, node) = await server.PostAsync("/client/LoginWithCustomID", body);
        Assert.NotEqual(HttpStatusCode.OK, status);
        Assert.Equal(errorCode, node!["errorCode"]!.GetValue<int>());
        // A refusal must not leave a half-made account behind.
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM players")));
    }

    [Fact]
    public async Task RegisteredEmailSignsInWithItsPasswordOnly()
    {
        await using var server = await TestServer.StartAsync();
        var (status, reg) = await server.PostAsync("/client/RegisterPlayFabUser", """{"Email":"Racer@Example.com","Password":"Secret123"}""");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(reg!["NewlyCreated"]!.GetValue<bool>());

        var (okStatus, ok) = await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"racer@example.com","Password":"Secret123"}""");
        Assert.Equal(HttpStatusCode.OK, okStatus);
        Assert.Equal(reg["PlayFabId"]!.GetValue<string>(), ok!["PlayFabId"]!.GetValue<string>());

        var (_, wrong) = await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"racer@example.com","Password":"Secret124"}""");
        Assert.Equal(1142, wrong!["errorCode"]!.GetValue<int>());
        var (_, unknown) = await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"nobody@example.com","Password":"Secret123"}""");
        // An unknown address gets the same code as a wrong password, so the code doesn't tell
        // whether an address is registered.
        Assert.Equal(1142, unknown!["errorCode"]!.GetValue<int>());

        var (_, again) = await server.PostAsync("/client/RegisterPlayFabUser", """{"Email":"racer@example.com","Password":"Secret123"}""");
        // The lower-case spelling counts as the address already taken, which has its own code,
        // 1006.
        Assert.Equal(1006, again!["errorCode"]!.GetValue<int>());

        var stored = await server.ReadAsync(s => s.Scalar<string>("SELECT secret_hash FROM credentials WHERE kind='email'"));
        Assert.StartsWith("pbkdf2-sha256$1000$", stored);
        // On a string this searches for a substring, so the password must not appear anywhere
        // inside the stored value.
        Assert.DoesNotContain("Secret123", stored);
    }

    /// <summary>
    /// Follows one account from unverified to confirmed. The ticket from registration is used
    /// throughout, because the status is read through InitLogin, which needs a signed-in player.
    /// </summary>
    [Fact]
    public async Task WhenAddressesMustBeConfirmedTheMailedLinkConfirmsItOnce()
    {
        // The callback changes the settings of this server only; other tests run without required
        // confirmation.
        await using var server = await TestServer.StartAsync(s => s.RequireEmailVerification = true);
        var (_, reg) = await server.PostAsync("/client/RegisterPlayFabUser", """{"Email":"racer@example.com","Password":"Secret123"}""");
        var ticket = reg!["SessionTicket"]!.GetValue<string>();
        Assert.Equal("unverified", (await server.OkAsync("InitLogin", ticket, """{"Version":"1.0.0"}"""))["AccountStatus"]!.GetValue<string>());

        // Outgoing mail lands as files in the outbox folder under the data directory. Exactly one
        // file means registration sent one message.
        var mail = Assert.Single(Directory.GetFiles(Path.Combine(server.Host.Core.Settings.DataDir, "outbox")));
        // The token is URL-encoded in the mail and must be decoded here, because the calls below
        // encode it again. Left as it is, a %2B would go out as %252B and no longer match.
        var token = Uri.UnescapeDataString(System.Text.RegularExpressions.Regex.Match(await File.ReadAllTextAsync(mail), "verify\\?token=([A-Za-z0-9_%-]+)").Groups[1].Value);
        // Opening the link only shows a button.
        await server.Http.GetAsync("/account/verify?token=" + Uri.EscapeDataString(token));
        // The GET must leave the status unchanged; the POST below does the confirming.
        Assert.Equal("unverified", (await server.OkAsync("InitLogin", ticket, """{"Version":"1.0.0"}"""))["AccountStatus"]!.GetValue<string>());
        // A function rather than one shared object, so each POST sends the same token in fresh
        // content.
        var form = () => new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = token });
        Assert.Equal(HttpStatusCode.OK, (await server.Http.PostAsync("/account/verify", form())).StatusCode);
        // The first POST used the token up, so repeating it is a bad request.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.Http.PostAsync("/account/verify", form())).StatusCode);
        Assert.Equal("", (await server.OkAsync("InitLogin", ticket, """{"Version":"1.0.0"}"""))["AccountStatus"]!.GetValue<string>());
    }

    /// <summary>
    /// Each password breaks one rule and keeps the others: 7 characters is too short, then no
    /// upper-case letter, no lower-case letter, no digit, and 21 characters is too long. Secret123,
    /// used by other tests, passes them all.
    /// </summary>
    [Theory]
    [InlineData("short1A")]
    [InlineData("alllowercase1")]
    [InlineData("ALLUPPERCASE1")]
    [InlineData("NoDigitsHere")]
    [InlineData("WayTooLongPassword123")]
    public async Task RegistrationRefusesWeakPasswords(string password)
    {
        await using var server = await TestServer.StartAsync();
        var (status, node) = await server.PostAsync("/client/RegisterPlayFabUser", $$"""{"Email":"a@b.cd","Password":"{{password}}"}""");
        Assert.NotEqual(HttpStatusCode.OK, status);
        Assert.Equal(1000, node!["errorCode"]!.GetValue<int>());
    }

    [Fact]
    public async Task FiveWrongPasswordsLockTheAccountForAMinute()
    {
        await using var server = await TestServer.StartAsync();
        await server.PostAsync("/client/RegisterPlayFabUser", """{"Email":"racer@example.com","Password":"Secret123"}""");
        // The fifth wrong attempt still answers 1142. The lock shows only on the call after it,
        // with its own code, 1123.
        for (var i = 0; i < 5; i++)
        {
            var (_, wrong) = await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"racer@example.com","Password":"Wrong1234"}""");
            Assert.Equal(1142, wrong!["errorCode"]!.GetValue<int>());
        }
        // Locked: even the right password waits.
        var (_, locked) = await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"racer@example.com","Password":"Secret123"}""");
        Assert.Equal(1123, locked!["errorCode"]!.GetValue<int>());

        // 61 seconds is one past the minute. The lock is measured on the server's clock, so no
        // real waiting is needed.
        server.Clock.Advance(TimeSpan.FromSeconds(61));
        var (status, _) = await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"racer@example.com","Password":"Secret123"}""");
        Assert.Equal(HttpStatusCode.OK, status);
    }

    /// <summary>
    /// With a burst of 3, the fourth password attempt from one client address is turned away with
    /// 429 whatever its outcome would have been.
    /// </summary>
    [Fact]
    public async Task PasswordHashingOperationsAreLimitedPerAddress()
    {
        await using var server = await TestServer.StartAsync(s => s.PasswordRateBurst = 3);
        var statuses = new List<HttpStatusCode>();
        // A different e-mail each time keeps the per-account lock out of the picture; what the
        // calls share is the client's address.
        for (var i = 0; i < 4; i++)
            statuses.Add((await server.PostAsync("/client/LoginWithEmailAddress", $$"""{"Email":"user{{i}}@example.com","Password":"Secret123"}""")).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[^1]);
        Assert.DoesNotContain(HttpStatusCode.TooManyRequests, statuses.Take(3));
        // One second on the clock must refill enough for at least one more attempt.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotEqual(HttpStatusCode.TooManyRequests, (await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"x@example.com","Password":"Secret123"}""")).Status);
    }

    [Fact]
    public async Task TheResetPageHashesWithinTheSamePerAddressBudget()
    {
        await using var server = await TestServer.StartAsync(s => s.PasswordRateBurst = 3);
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 4; i++)
        {
            // The two passwords match and have a form that the recovery test gets accepted, so the
            // token is what makes these requests bad.
            var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = "guess-" + i, ["password"] = "NewSecret9", ["confirm"] = "NewSecret9" });
            statuses.Add((await server.Http.PostAsync("/account/reset", form)).StatusCode);
        }
        // The clock stands still during the loop, so nothing refills: three attempts spend the
        // burst on bad tokens and the fourth is stopped by the limit.
        Assert.Equal([HttpStatusCode.BadRequest, HttpStatusCode.BadRequest, HttpStatusCode.BadRequest, HttpStatusCode.TooManyRequests], statuses);
        // The sign-in operations draw on the same budget.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"x@example.com","Password":"Secret123"}""")).Status);
    }

    [Theory]
    [InlineData("/account/reset")]
    [InlineData("/account/verify")]
    public async Task ABrokenFormOnTheAccountPagesIsAnInvalidRequest(string path)
    {
        await using var server = await TestServer.StartAsync();
        // The body opens a part with --x but ends without the closing --x-- line, so reading the
        // form fails partway. The u8 literal is a span, and ByteArrayContent needs an array.
        using var broken = new ByteArrayContent("--x\r\nContent-Disposition: form-data; name=\"token\"\r\n\r\nabc"u8.ToArray());
        // Parse is needed because the constructor that takes only a media type doesn't accept a
        // boundary parameter with it.
        broken.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse("multipart/form-data; boundary=x");
        var response = await server.Http.PostAsync(path, broken);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("Invalid request.", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task GuestAddsEmailAndUserNameThenSignsInWithEither()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // The ticket says which account to extend. The username sent is the player's own id, and a
        // different name is refused with 1000 at the end of this test.
        var (status, _) = await server.PostAsync("/client/AddUsernamePassword", $$"""{"Email":"guest@example.com","Username":"{{player}}","Password":"Secret123"}""", ticket);
        Assert.Equal(HttpStatusCode.OK, status);
        var (_, byName) = await server.PostAsync("/client/LoginWithPlayFab", $$"""{"Username":"{{player}}","Password":"Secret123"}""");
        var (_, byMail) = await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"guest@example.com","Password":"Secret123"}""");
        // Both ways in must reach the guest's existing account, not a new one.
        Assert.Equal(player, byName!["PlayFabId"]!.GetValue<string>());
        Assert.Equal(player, byMail!["PlayFabId"]!.GetValue<string>());

        var (_, other) = await server.PostAsync("/client/AddUsernamePassword", """{"Email":"x@example.com","Username":"SOMEONEELSE00000","Password":"Secret123"}""", ticket);
        Assert.Equal(1000, other!["errorCode"]!.GetValue<int>());
    }

    /// <summary>
    /// These operations exist but are switched off: they answer with a readable message in the
    /// usual error body, even when the request allows creation.
    /// </summary>
    [Theory]
    [InlineData("LoginWithGameServicesCode", """{"ServerAuthCode":"abc","CreateAccount":true}""")]
    [InlineData("LoginWithIdentityToken", """{"IdentityToken":"abc","CreateAccount":true}""")]
    public async Task PlatformSignInsAreNotAvailable(string operation, string body)
    {
        await using var server = await TestServer.StartAsync();
        var (status, node) = await server.PostAsync("/client/" + operation, body);
        Assert.NotEqual(HttpStatusCode.OK, status);
        Assert.Equal("Not available now.", node!["errorMessage"]!.GetValue<string>());
    }

    /// <summary>
    /// Goes through recovery from request to new password, first checking that the answer doesn't
    /// reveal whether an address is registered.
    /// </summary>
    [Fact]
    public async Task RecoveryAnswersTheSameForUnknownAddressesAndMailsAOneUseLink()
    {
        await using var server = await TestServer.StartAsync();
        await server.PostAsync("/client/RegisterPlayFabUser", """{"Email":"racer@example.com","Password":"Secret123"}""");
        var (unknownStatus, unknown) = await server.PostAsync("/client/SendAccountRecoveryEmail", """{"Email":"nobody@example.com","TitleId":"T","EmailTemplateId":"E"}""");
        var (knownStatus, known) = await server.PostAsync("/client/SendAccountRecoveryEmail", """{"Email":"racer@example.com","TitleId":"T","EmailTemplateId":"E"}""");
        Assert.Equal(unknownStatus, knownStatus);
        // Comparing the whole JSON text catches a difference in any field, not just in the code.
        Assert.Equal(unknown!.ToJsonString(), known!.ToJsonString());

        var outbox = Path.Combine(server.Host.Core.Settings.DataDir, "outbox");
        // Both requests have been sent by now, so a single file shows that the unknown address got
        // no mail and that plain registration sends none either.
        var mail = Assert.Single(Directory.GetFiles(outbox));
        var text = await File.ReadAllTextAsync(mail);
        var token = System.Text.RegularExpressions.Regex.Match(text, "token=([A-Za-z0-9_%-]+)").Groups[1].Value;
        token = Uri.UnescapeDataString(token);
        Assert.NotEmpty(token);
        // The mail holds a working reset token, so only the owner may read or write the file. The
        // check is skipped on Windows, where Unix file modes aren't supported.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(mail));

        var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = token, ["password"] = "NewSecret9", ["confirm"] = "NewSecret9" });
        var reset = await server.Http.PostAsync("/account/reset", form);
        Assert.Equal(HttpStatusCode.OK, reset.StatusCode);
        // The replay offers a different password. The sign-in below with NewSecret9 then proves
        // both that the first reset took effect and that the replay changed nothing.
        var replay = await server.Http.PostAsync("/account/reset", new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = token, ["password"] = "Another99A", ["confirm"] = "Another99A" }));
        Assert.Equal(HttpStatusCode.BadRequest, replay.StatusCode);

        var (status, _) = await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"racer@example.com","Password":"NewSecret9"}""");
        Assert.Equal(HttpStatusCode.OK, status);
    }
}
