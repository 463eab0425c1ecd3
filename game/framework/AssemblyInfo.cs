using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Veltrace.Game.Tests")]
[assembly: InternalsVisibleTo("Veltrace.Bench")]
