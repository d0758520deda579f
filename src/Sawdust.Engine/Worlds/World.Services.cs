namespace Sawdust.Engine.Worlds;

/// <summary>The world's services: things the game asks for by their type (audio, haptics, the pointer, ...).</summary>
public sealed partial class World
{
    private readonly Dictionary<Type, object> services = new();

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>
    /// The world's one <typeparamref name="T"/>, made by <paramref name="make"/> the first time it is
    /// asked for (a static lambda, so asking again makes no garbage).
    /// </summary>
    public T Service<T>(Func<World, T> make) where T : class
    {
        if (services.TryGetValue(typeof(T), out object? known)) return (T)known;
        T made = make(this);
        services[typeof(T)] = made;
        return made;
    }
}
