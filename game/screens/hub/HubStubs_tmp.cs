/*
 * Each builder returns a new object named "x" and ignores its parent argument; HubPrefabs
 * registers the three EventPrefabs builders as views.
 */
using Veltrace.Engine;
namespace Veltrace.Game.Screens.Hub;
public static class EventPrefabs { public static GameObject BuildGiftbox(Transform? p) => new GameObject("x"); public static GameObject BuildRimstorm(Transform? p) => new GameObject("x"); public static GameObject BuildSpatial(Transform? p) => new GameObject("x"); }
public static class DailyLoginPrefab { public static GameObject Build(Transform? p) => new GameObject("x"); }
