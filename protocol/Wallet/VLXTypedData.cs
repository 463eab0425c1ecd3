namespace Veltrace.Protocol.Wallet;

/// <summary>The typed data a wallet signs to sign in: primary type "Data" with one "string" member.</summary>
public static class VLXTypedData
{
    public const string GAME_NAME = "Veltrace";
    public const string LOGIN_MESSAGE = "Connect wallet to Veltrace";
    public const string PrimaryType = "Data";

    public static readonly Data message = new();

    public static EIP712Domain getDomain(long time) => new() { game = GAME_NAME, time = time };

    /// <summary>The signed message record.</summary>
    public class Data
    {
        public string message = LOGIN_MESSAGE;
    }
}
