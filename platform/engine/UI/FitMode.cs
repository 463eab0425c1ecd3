/*
 * Lists three ways to size something, with Unconstrained as the default value.
 */
namespace Veltrace.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }
