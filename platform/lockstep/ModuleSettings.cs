using System.Runtime.CompilerServices;

// Hot paths use stack buffers that are always written before they are read; zeroing them (and every large
// struct local) on entry costs more than the work itself in tree traversals and contact loops.
[module: SkipLocalsInit]
