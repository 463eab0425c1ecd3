/*
 * Returns the stored key if its file holds at least 32 bytes, and otherwise writes a new random
 * one, so later starts get the same key.
 */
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
            if (existing.Length >= 32)
            {
                Veltrace.Paths.UserDataFolder.MakePrivate(path);
                return existing;
            }
        }
        Directory.CreateDirectory(dataDir);
        var key = RandomNumberGenerator.GetBytes(32);
        // Create mode replaces a file that was too short. Access is restricted at creation, before
        // the key is written.
        using (var f = Veltrace.Paths.UserDataFolder.CreatePrivate(path, FileMode.Create)) f.Write(key);
        Veltrace.Paths.UserDataFolder.MakePrivate(path);
        return key;
    }
}
