namespace Roadbend.Engine.Core;

/// <summary>The current runtime's <see cref="ServiceRegistry"/>, for the static accessors of game services.</summary>
public static class RuntimeServices
{
    /// <summary>The current runtime's service of type T, or null (also when no runtime is running).</summary>
    public static T? Get<T>()
        where T : class => Runtime.HasCurrent ? Runtime.Current.Services.Get<T>() : null;

    /// <summary>Registers a service with the current runtime; with none running there is nothing to register with.</summary>
    public static void Set<T>(T? service)
        where T : class
    {
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Services.Set(service);
        }
    }
}
