/*
 * Tests the file that holds passwords, tokens and the guest id: where secrets may appear, the
 * file's permissions, and recovery from damage. Assigning SecureStore.FilePath, even to its
 * current value, makes the store read the file again, and the tests use that to imitate a new run
 * of the game. An unreadable file is moved aside under a ".corrupt-" name; if its guest id can
 * still be found the store carries on with it, otherwise DamagedCopy names the copy until
 * DamageAcknowledged is called. File modes are checked with Unix calls, hence the Linux mark on
 * the class.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Protocol.Constants;
using Veltrace.Testing;

namespace Veltrace.Game.Tests.Backend.Gateway;

/// <summary>Secrets stay in their own owner-only file and out of the preference file and the log.</summary>
[Collection("FrameworkEngine")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SecureStoreTests : IAsyncLifetime
{
    private GatewayHarness h = null!;

    public async Task InitializeAsync() => h = await GatewayHarness.StartAsync();

    public async Task DisposeAsync() => await h.DisposeAsync();

    [Fact]
    public void SecretsOfASignInNeverReachPrefsOrTheLog()
    {
        h.SignInAsGuest();
        SecureStore.SetString(PlayerPrefsConstant.Password, "Pa55wordSecret");
        SecureStore.SetString(PlayerPrefsConstant.VLXAuthToken, "wallet-token-secret");
        Prefs.SetString(PlayerPrefsConstant.Email, "someone@example.com");
        Prefs.Save();

        // The first two were produced by the guest sign-in, the other two were stored above.
        var secrets = new[]
        {
            SecureStore.GetString(PlayerPrefsConstant.CustomId), SecureStore.GetString(SecureStore.SessionTicket), "Pa55wordSecret", "wallet-token-secret",
        };
        // Guards the searches below: an empty string is contained in any text, and a very short
        // one could match by chance.
        Assert.All(secrets, s => Assert.True(s.Length >= 10));
        var prefs = File.ReadAllText(Prefs.FilePath);
        // Shows that the preference file was really written, so the missing secrets are not just
        // the result of an empty file.
        Assert.Contains("someone@example.com", prefs);
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(secret, prefs);
            Assert.DoesNotContain(h.Log.Lines, l => l.Message.Contains(secret, StringComparison.Ordinal));
        }
        Assert.Contains("Pa55wordSecret", File.ReadAllText(SecureStore.FilePath));
    }

    [Fact]
    public void FileIsOwnerOnlyAndReplacedWithoutLeftovers()
    {
        SecureStore.SetString(PlayerPrefsConstant.Password, "one");
        SecureStore.SetString(PlayerPrefsConstant.Password, "two");
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecureStore.FilePath));
        var dir = Path.GetDirectoryName(SecureStore.FilePath)!;
        // A temporary file left beside the store would be a second copy of the secrets.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        // A fresh read (a new run) sees the last value.
        SecureStore.FilePath = SecureStore.FilePath;
        Assert.Equal("two", SecureStore.GetString(PlayerPrefsConstant.Password));
        // The deletion must reach the disk as well, which is why the file is read again before the
        // check.
        SecureStore.DeleteKey(PlayerPrefsConstant.Password);
        SecureStore.FilePath = SecureStore.FilePath;
        Assert.False(SecureStore.HasKey(PlayerPrefsConstant.Password));
    }

    [Fact]
    public void WiderPermissionsOfAnOlderFileAreNarrowed()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(SecureStore.FilePath, "{\"Password\":\"old\"}");
        // Starts from a file that group and others may read. The old value must still load, and
        // after the next write only the owner's read and write bits may remain.
        File.SetUnixFileMode(SecureStore.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        SecureStore.FilePath = SecureStore.FilePath;
        Assert.Equal("old", SecureStore.GetString(PlayerPrefsConstant.Password));
        SecureStore.SetString(PlayerPrefsConstant.VLXAuthToken, "t0ken-value");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecureStore.FilePath));
    }

    [Fact]
    public void SecretsFoundInPrefsMoveToTheSecureStore()
    {
        Prefs.SetString(PlayerPrefsConstant.Password, "LegacyPass1");
        Prefs.SetString(PlayerPrefsConstant.CustomId, "0123456789ABCDEF0123");
        Prefs.Save();
        // Makes the store load again, now that the preferences hold the two old secrets.
        SecureStore.FilePath = SecureStore.FilePath;
        Assert.Equal("LegacyPass1", SecureStore.GetString(PlayerPrefsConstant.Password));
        // Getting the planted id back shows that it was moved over, and that no new guest id was
        // made in its place.
        Assert.Equal("0123456789ABCDEF0123", PlayFabManager.GuestId());
        Assert.False(Prefs.HasKey(PlayerPrefsConstant.Password));
        // Read from disk, not through Prefs, so the removal must have been saved without the test
        // calling Save again.
        var prefs = File.ReadAllText(Prefs.FilePath);
        Assert.DoesNotContain("LegacyPass1", prefs);
        Assert.DoesNotContain("0123456789ABCDEF0123", prefs);
    }

    /// <summary>
    /// Lists entries of any type, not just files, because a directory found in the store's place is
    /// kept as a copy too.
    /// </summary>
    private string[] DamagedCopies() => Directory.GetFileSystemEntries(Path.GetDirectoryName(SecureStore.FilePath)!, SecureStore.FileName + ".corrupt-*");

    /// <summary>
    /// The assignment looks idle but runs the property's setter, which drops what was loaded; the
    /// next access reads the disk.
    /// </summary>
    private static void Reopen() => SecureStore.FilePath = SecureStore.FilePath;

    public static TheoryData<string> Damage => new() { "garbage", "wrong-type", "empty", "directory", "fifo", "dev-zero", "sparse-2GiB" };

    /// <summary>
    /// Puts something unusable at the store's path. The directory case needs the path to be free,
    /// since a directory cannot be created where a file exists. None of the kinds written here
    /// holds a guest id as a string, so there is nothing to recover: "wrong-type" is valid JSON,
    /// but its id is a number.
    /// </summary>
    private static void Damaged(string kind)
    {
        string path = SecureStore.FilePath;
        switch (kind)
        {
            case "garbage": File.WriteAllText(path, "{\"Password\":\"CorruptSecret1\""); break;
            case "wrong-type": File.WriteAllText(path, "{\"CustomId\":12345}"); break;
            case "empty": File.WriteAllText(path, ""); break;
            case "directory": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            default: HostileFiles.Make(kind, path); break;
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsKeptUnderItsOwnNameAndNoNewIdIsMadeUnasked(string kind)
    {
        Damaged(kind);
        Reopen();
        // Read on a thread of its own: a FIFO that blocked would fail the test, not hang the run.
        string? copy = null;
        // A background thread does not keep the process alive, so a read that never returns ends
        // as a failed Join after 20 seconds.
        var read = new Thread(() => copy = SecureStore.DamagedCopy) { IsBackground = true };
        read.Start();
        Assert.True(read.Join(TimeSpan.FromSeconds(20)), "reading the secrets hung");
        Assert.NotNull(copy);
        Assert.Equal(copy, Assert.Single(DamagedCopies()));
        // Until the damage is acknowledged the id stays empty; a new one made silently would cut
        // the player off from the old guest account.
        Assert.Equal("", SecureStore.GetString(PlayerPrefsConstant.CustomId));
        // The warning has to name the copy, so that the player or support can find it.
        Assert.Contains(h.Log.Warnings, l => l.Contains(copy, StringComparison.Ordinal) && l.Contains("guest id could not be recovered", StringComparison.Ordinal));
        Assert.DoesNotContain(h.Log.Lines, l => l.Message.Contains("CorruptSecret1", StringComparison.Ordinal));

        // Told and agreed: the new id is kept beside the damaged copy, which stays.
        SecureStore.DamageAcknowledged();
        Assert.Null(SecureStore.DamagedCopy);
        Assert.Matches("^[0-9a-f]{32}$", PlayFabManager.GuestId());
        Assert.Equal(copy, Assert.Single(DamagedCopies()));
    }

    [Fact]
    public void EveryDamagedCopyIsKept()
    {
        File.WriteAllText(SecureStore.FilePath, "first damage");
        Reopen();
        Assert.NotNull(SecureStore.DamagedCopy);
        // The path is free again because the first damaged file was moved away. The second must
        // get a name of its own and not overwrite the first copy.
        File.WriteAllText(SecureStore.FilePath, "second damage");
        Reopen();
        Assert.NotNull(SecureStore.DamagedCopy);
        var copies = DamagedCopies();
        Assert.Equal(2, copies.Length);
        // Sorted by content, as the order of a directory listing is not guaranteed.
        Assert.Equal(["first damage", "second damage"], copies.Select(File.ReadAllText).Order());
    }

    /// <summary>
    /// Three kinds of broken JSON with a whole id inside: cut off in the middle of a later value,
    /// zero characters after the id, and no opening brace with a second CustomId that is a number.
    /// In the last case the earlier string value has to win.
    /// </summary>
    [Theory]
    [InlineData("{\"SessionTicket\":\"t1\",\"CustomId\":\"0123456789ABCDEF0123456789ABCDEF\",\"Password\":\"Pa")]
    [InlineData("{\"CustomId\":\"0123456789ABCDEF0123456789ABCDEF\"\u0000\u0000garbage")]
    [InlineData("\"CustomId\" : \"0123456789ABCDEF0123456789ABCDEF\", \"CustomId\": 5 ]")]
    public void AFileWhoseGuestIdIsStillReadableIsRecovered(string content)
    {
        File.WriteAllText(SecureStore.FilePath, content);
        Reopen();
        // Null because the id was recovered and there is nothing to ask the player, yet the
        // damaged file is still kept, unchanged to the character.
        Assert.Null(SecureStore.DamagedCopy);
        Assert.Equal("0123456789ABCDEF0123456789ABCDEF", PlayFabManager.GuestId());
        Assert.Equal(content, File.ReadAllText(Assert.Single(DamagedCopies())));
        // Written back whole: the next run reads it as it should.
        Reopen();
        Assert.Equal("0123456789ABCDEF0123456789ABCDEF", SecureStore.GetString(PlayerPrefsConstant.CustomId));
        Assert.Contains(h.Log.Warnings, l => l.Contains("guest id", StringComparison.Ordinal) && l.Contains("recovered", StringComparison.Ordinal));
    }

    [Fact]
    public void AnotherUsersFileIsKeptAndReported()
    {
        File.WriteAllText(SecureStore.FilePath, "{\"CustomId\":\"0123456789ABCDEF0123456789ABCDEF\"}");
        File.SetUnixFileMode(SecureStore.FilePath, UnixFileMode.None);
        Reopen();
        // Mode None stops an ordinary user but not root, so the read goes through a helper that
        // takes the override away; otherwise the file would simply load when the tests run as
        // root.
        string? copy = HostileFiles.WithoutFileOverride(() => SecureStore.DamagedCopy);
        Assert.NotNull(copy);
        // The copy keeps the mode of the file it came from, so it must be made readable before its
        // content can be compared.
        File.SetUnixFileMode(copy, UnixFileMode.UserRead);
        Assert.Contains("0123456789ABCDEF0123456789ABCDEF", File.ReadAllText(copy));
    }
}
