using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The rule for bound operations: a component's method or a static one. A closure's captured objects would
/// stay the template's in every copy, so it is refused where it is bound, with the widget and the operation named.
/// </summary>
public static class ComponentOperation
{
    public static T Checked<T>(T operation, Component owner) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(operation);
        if (operation.Target is null or Component) return operation;
        throw new ArgumentException(
            $"\"{owner.Name}\" binds {operation.Method.DeclaringType?.Name}.{operation.Method.Name}, which is not a component's " +
            "operation: bind a method of a component (an ActiveSwitch, a SceneLoader or the screen's own) instead of a closure",
            nameof(operation));
    }
}
