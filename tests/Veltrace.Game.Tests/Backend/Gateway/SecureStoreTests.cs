using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Tests.Backend.Gateway;

/// <summary>Secrets stay in their own owner-only file and out of the preference file and the log.</summary>
[Collection("FrameworkEngine")]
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

        var secrets = new[]
        {
            SecureStore.GetString(PlayerPrefsConstant.CustomId), SecureStore.GetString(SecureStore.SessionTicket), "Pa55wordSecret", "wallet-token-secret",
        };
        Assert.All(secrets, s => Assert.True(s.Length >= 10));
        var prefs = File.ReadAllText(Prefs.FilePath);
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
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        // A fresh read (a new run) sees the last value.
        SecureStore.FilePath = SecureStore.FilePath;
        Assert.Equal("two", SecureStore.GetString(PlayerPrefsConstant.Password));
        SecureStore.DeleteKey(PlayerPrefsConstant.Password);
        SecureStore.FilePath = SecureStore.FilePath;
        Assert.False(SecureStore.HasKey(PlayerPrefsConstant.Password));
    }

    [Fact]
    public void WiderPermissionsOfAnOlderFileAreNarrowed()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(SecureStore.FilePath, "{\"Password\":\"old\"}");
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
        SecureStore.FilePath = SecureStore.FilePath;
        Assert.Equal("LegacyPass1", SecureStore.GetString(PlayerPrefsConstant.Password));
        Assert.Equal("0123456789ABCDEF0123", PlayFabManager.GuestId());
        Assert.False(Prefs.HasKey(PlayerPrefsConstant.Password));
        var prefs = File.ReadAllText(Prefs.FilePath);
        Assert.DoesNotContain("LegacyPass1", prefs);
        Assert.DoesNotContain("0123456789ABCDEF0123", prefs);
    }

    [Fact]
    public void UnreadableFileIsKeptAsideAndNothingOfItIsLogged()
    {
        File.WriteAllText(SecureStore.FilePath, "{\"Password\":\"CorruptSecret1\"");
        SecureStore.FilePath = SecureStore.FilePath;
        Assert.Equal("", SecureStore.GetString(PlayerPrefsConstant.Password));
        Assert.Equal("{\"Password\":\"CorruptSecret1\"", File.ReadAllText(SecureStore.FilePath + ".corrupt"));
        Assert.DoesNotContain(h.Log.Lines, l => l.Message.Contains("CorruptSecret1", StringComparison.Ordinal));
        Assert.Contains(h.Log.Warnings, l => l.Contains(".corrupt", StringComparison.Ordinal));
    }
}
