using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Race.Views;

/// <summary>
/// An assembled car model: its root, the painted body renderer, the four wheel nodes (FL, FR, RL, RR), the rear
/// model (its first child the tail lamps) and the nitro effects fitted under the rear's nitro mounts.
/// </summary>
public sealed record CarModel(GameObject Root, MeshRenderer Body, Transform[] Wheels, GameObject? Rear = null, IReadOnlyList<ParticleSystem>? Nitro = null);
