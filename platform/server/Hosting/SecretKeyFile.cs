using System.Security.Cryptography;

namespace Veltrace.Server.Hosting;

/// <summary>A random key kept in the data folder (owner-only file), created on first start.</summary>
public static class SecretKeyFile
{
    public static byte[] LoadOrCreate(string dataDir, string name)
    {
        var path = Path.Combine(dataDir, name);
        if (File.Exists(path))
        {
            var existing = File.ReadAllBytes(path);
            if (existing.Length >= 32) return existing;
        }
        Directory.CreateDirectory(dataDir);
        var key = RandomNumberGenerator.GetBytes(32);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var f = new FileStream(path, options)) f.Write(key);
        return key;
    }
}
