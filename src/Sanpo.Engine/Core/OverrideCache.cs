using System.Collections.Concurrent;
using System.Reflection;

namespace Sanpo.Engine.Core;

/// <summary>
/// Remembers per component type whether it overrides Update / LateUpdate, so the frame loop
/// skips the many components that only react to events.
/// </summary>
internal static class OverrideCache
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Cache = new();

    public static bool HasUpdate(Component c) => Get(c.GetType()).Update;

    public static bool HasLateUpdate(Component c) => Get(c.GetType()).Late;

    private static (bool Update, bool Late) Get(Type type) => Cache.GetOrAdd(type, static t => (
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
