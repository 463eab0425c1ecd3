/*
 * Carries the settings of one flake finish as plain data: the flake layer, base coat, bump map,
 * reflection and clear coat.
 */
namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarFlakeAttribute"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarFlakeAttributeRecord
{
    /// <summary>
    /// The table indexes on this field by its name as a string, so renaming it means changing that
    /// string too.
    /// </summary>
    public string flakeName = "";
    public string flakeTextureColor = "";
    public string flakeNormal = "";
    public string flakeIcon = "";
    public float flakeMetallic;
    public float flakeSmoothness;
    public float flakeSize;
    public float flakeDistance;
    public float baseMetallic;
    public float baseSmoothness;
    public float baseFresnelScale;
    public float baseFresnelExponent;
    /// <summary>
    /// Colours are held as the table's text; nothing in this record parses them.
    /// </summary>
    public string baseColor = "";
    public string secondColor = "";
    public string bumpMap = "";
    public float bumpScale;
    public string reflectionCubeMap = "";
    public float clearCoatSmoothness;
    public float reflectionIntensity;
    public float reflectionStrength;
    public float reflectionExponent;
    public float reflectionBlur;
    public string reflectionColor = "";
    public bool isUseFlakeOption;
    public bool isUsedClearCoat;
    public bool isShowSelectColor;
}
