namespace Veltrace.Game.Race.Online.Services;

public interface IServiceProvider
{
    /// <summary>The first registered service that is a <typeparamref name="T"/>, or null.</summary>
    T? GetService<T>() where T : class;
}
