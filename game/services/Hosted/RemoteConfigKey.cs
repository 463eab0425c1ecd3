namespace Veltrace.Game.Services.Hosted;

/// <summary>Remote-configuration keys; the key text is the member's name (a title-data key of the server).</summary>
public enum RemoteConfigKey
{
    None = 0,
    WalletConnect_iOS = 1,
}
