using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Spindle.Platform;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop visits only those.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool FixedStep)> Overrides = new();

    public static (bool Frame, bool FixedStep) For(Type type) => Overrides.GetOrAdd(type, t =>
        (Overrides_(t, "OnFrame"), Overrides_(t, "OnFixedStep")));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A trimmed release keeps the project's own assemblies whole: every component type is there.")]
    private static bool Overrides_(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
