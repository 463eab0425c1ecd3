namespace Veltrace.Protocol.Wallet;

/// <summary>Domain of the signed wallet sign-in: exactly these two members, in this order (types "string", "int64").</summary>
public class EIP712Domain
{
    public string game = "";
    public long time;
}
