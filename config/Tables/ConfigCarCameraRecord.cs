namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarCamera"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarCameraRecord
{
    public int id;
    public float distance;
    public float height;
    public float rotationDamping;
    public float heightDamping;
    public float distanceDamping;
    public float LookPosY;
    public float tiltMaximum;
    public float pitchAngle;
}
