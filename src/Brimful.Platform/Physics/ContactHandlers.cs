using System.Reflection;
using Brimful.Platform.Core;

namespace Brimful.Platform.Physics;

/// <summary>Which component types handle contact or trigger entry, so the others are not called for nothing.</summary>
internal static class ContactHandlers
{
    private static readonly Dictionary<Type, (bool Collision, bool Trigger)> Known = new();

    public static bool HandlesCollision(Component component) => Lookup(component.GetType()).Collision;

    public static bool HandlesTrigger(Component component) => Lookup(component.GetType()).Trigger;

    private static (bool Collision, bool Trigger) Lookup(Type type)
    {
        if (Known.TryGetValue(type, out var handles)) return handles;
        handles = (Overrides(type, nameof(Component.OnCollisionEnter2D), typeof(Collision2D)),
                   Overrides(type, nameof(Component.OnTriggerEnter2D), typeof(Collider2D)));
        Known[type] = handles;
        return handles;
    }

    private static bool Overrides(Type type, string name, Type parameter)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
