using System.Collections.Concurrent;
using System.Reflection;
using Brimful.Platform.Core;

namespace Brimful.Platform.Physics;

/// <summary>Which component types handle contact or trigger entry, so the others are not called for nothing.</summary>
internal static class ContactHandlers
{
    // Shared by every runtime, and runtimes may run on several threads at once (tests, the level analyser).
    private static readonly ConcurrentDictionary<Type, (bool Collision, bool Trigger)> Known = new();

    public static bool HandlesCollision(Component component) => Known.GetOrAdd(component.GetType(), Inspect).Collision;

    public static bool HandlesTrigger(Component component) => Known.GetOrAdd(component.GetType(), Inspect).Trigger;

    private static (bool Collision, bool Trigger) Inspect(Type type) =>
        (Overrides(type, nameof(Component.OnCollisionEnter2D), typeof(Collision2D)),
         Overrides(type, nameof(Component.OnTriggerEnter2D), typeof(Collider2D)));

    private static bool Overrides(Type type, string name, Type parameter)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
