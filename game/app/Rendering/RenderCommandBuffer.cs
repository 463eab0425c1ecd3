namespace Veltrace.Game.App.Rendering;

/// <summary>A named list of render commands, recorded by passes and run by whoever executes them.</summary>
public sealed class RenderCommandBuffer
{
    public RenderCommandBuffer(string name) => Name = name;

    public string Name { get; }

    public List<string> Commands { get; } = new();

    public void Add(string command) => Commands.Add(command);
}
