/*
 * Destroys a game object at once through the engine's immediate call.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Tests.Framework;

internal static class Destroyer
{
    public static void DestroyNow(GameObject go) => EngineObject.DestroyImmediate(go);
}
