using System.Numerics;

namespace Veltrace.Game.App.Scenes;

/// <summary>A camera pose preset that screens pass to a scene manager's camera tween.</summary>
public sealed record CustomeCamera(Vector3 camPosition, Vector3 camRotation, Vector3 baseRotation, int FOV);
