using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Race.Views;

/// <summary>An assembled car model: its root, the painted body renderer and the four wheel nodes (FL, FR, RL, RR).</summary>
public sealed record CarModel(GameObject Root, MeshRenderer Body, Transform[] Wheels);
