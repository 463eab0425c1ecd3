namespace Veltrace.Protocol.Wallet;

/// <summary>Address, signature and signed time as a hosting web page hands them over.</summary>
public class Web3Data
{
    public string? Address;
    public string? Sign;
    public string? Time;
}
