/*
 * Finds by reflection which per-frame hooks a behaviour's class overrides, and caches the answer
 * by type for later instances.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadbend.Engine.Core;

/// <summary>Which per-frame hooks a behaviour class overrides, looked up once per class.</summary>
internal readonly record struct HookSet(bool Update, bool FixedUpdate, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, HookSet> _cache = new();

    public static HookSet For(Type type) => _cache.GetOrAdd(type, static t => new HookSet(
        Overrides(t, "Update"),
        Overrides(t, "FixedUpdate"),
        Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        // The empty parameter list keeps an overload such as Update(int) from matching.
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A method hiding the hook is its own base definition, giving false; an override inherited
        // from an intermediate class gives true.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
