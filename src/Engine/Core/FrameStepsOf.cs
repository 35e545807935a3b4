/*
 * Finds by reflection which per-frame callbacks a component type overrides, and caches the
 * combined flags so later lookups skip the reflection.
 */
using System.Reflection;

namespace Trellis;

/// <summary>The <see cref="FrameSteps"/> of each component type, found once per type.</summary>
internal static class FrameStepsOf
{
    private static readonly Dictionary<Type, FrameSteps> Known = new();

    public static FrameSteps Type(Type type)
    {
        if (Known.TryGetValue(type, out var steps)) return steps;
        steps = Overridden(type, "FixedUpdate", FrameSteps.FixedUpdate)
            | Overridden(type, "Update", FrameSteps.Update)
            | Overridden(type, "LateUpdate", FrameSteps.LateUpdate);
        return Known[type] = steps;
    }

    private static FrameSteps Overridden(Type type, string name, FrameSteps step)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, System.Type.EmptyTypes);
        // The base definition must belong to Component, so a parameterless method that merely
        // shares the name, or hides the callback with "new", does not count; an inherited override
        // does.
        return method is not null && method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component)
            ? step
            : FrameSteps.None;
    }
}
