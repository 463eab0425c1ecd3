/*
 * Numbers the accessory kinds; a default value reads as HAT.
 */
namespace Veltrace.Config;

public enum AccessoriesType
{
    HAT = 0,
    FLAG = 1,
}
