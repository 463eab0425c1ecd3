using Nethereum.ABI.EIP712;
using Nethereum.Signer.EIP712;

namespace Veltrace.Server.Accounts;

/// <summary>The typed data a wallet signs to sign in, and recovery of the signing address.</summary>
public static class WalletSignature
{
    public const string GameName = "Veltrace";
    public const string LoginMessage = "Connect wallet to Veltrace";

    public static TypedDataRaw TypedData(long time) => new()
    {
        PrimaryType = "Data",
        Types = new Dictionary<string, MemberDescription[]>
        {
            ["EIP712Domain"] =
            [
                new MemberDescription { Name = "game", Type = "string" },
                new MemberDescription { Name = "time", Type = "int64" },
            ],
            ["Data"] = [new MemberDescription { Name = "message", Type = "string" }],
        },
        DomainRawValues =
        [
            new MemberValue { TypeName = "string", Value = GameName },
            new MemberValue { TypeName = "int64", Value = time },
        ],
        Message = [new MemberValue { TypeName = "string", Value = LoginMessage }],
    };

    /// <summary>The address that signed the login typed data for <paramref name="time"/>, or null for a malformed signature.</summary>
    public static string? Recover(string signature, long time)
    {
        if (string.IsNullOrEmpty(signature) || signature.Length > 200) return null;
        try
        {
            var signer = new Eip712TypedDataSigner();
            var encoded = signer.EncodeTypedDataRaw(TypedData(time));
            return signer.RecoverFromSignatureV4(encoded, signature);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The signature is outside input and the library reports a bad recovery byte with a plain Exception:
            // whatever it throws, nothing was recovered.
            return null;
        }
    }
}
