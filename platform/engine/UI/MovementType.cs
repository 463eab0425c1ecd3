/*
 * Lists three movement modes; Unrestricted is the zero value, hence the default.
 */
namespace Veltrace.Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }
