namespace Veltrace.Protocol.Items;

/// <summary>An owned car: its parts, paint, wrap and nitro by UID and its design by CarID.</summary>
public class NFTCarInventory
{
    public string UID = "";
    public string UsingOn = "";
    public string[] NFTPartUIDs = ["", "", "", ""];
    public int CarID;
    public string PaintUID = "";
    public string WrapUID = "";
    public string NitroUID = "";
    public int Fuel;
    public long FuelRefillTime;
    public bool limited;
    public int BaseMaxHP = 1;
    public int mass;
    public int[] Weapons = [];
}
