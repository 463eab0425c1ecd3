namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigStoryBot"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigStoryBotRecord
{
    public int ID;
    public string CarName = "";
    public int CarLevel;
    public int PercentMaxSpeed;
    public int PercentMaxHP;
    public int PercentEngineTorque;
    public int PercentNitroBonus;
    public string ItemPack = "";
    public int AngleToDrift;
    public int AngleToNitro;
    public int RatioAttackPlayer;
    public int RatioAttackBack;
    public int RatioPerfectBoost;
    public string Accessory = "";
    public int Decal;
    public int DecalColor;
    public int Wheel;
    public int Flake;
    public int Color;
}
