namespace Veltrace.Game.Framework.Utils;

/// <summary>A plain manager object, created on first use and kept for the whole run. Main thread only.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();
}
