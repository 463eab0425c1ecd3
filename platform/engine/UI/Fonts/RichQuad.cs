namespace Veltrace.Engine.UI.Fonts;

/// <summary>An inline square reserved by a quad tag: a sprite name, its height in pixels and its width ratio.</summary>
public readonly record struct RichQuad(string Name, float Size, float Width);
