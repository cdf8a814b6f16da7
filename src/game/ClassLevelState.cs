using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Spindle.Game;

/// <summary>
/// Puts every class-level field of the games back to its start value, as a fresh program start would.
/// A class with class-level state declares <c>internal static void ResetClassState()</c>; this finds and
/// calls them all, so no test or host resets fields by hand.
/// </summary>
public static class ClassLevelState
{
    public const string ResetMethodName = "ResetClassState";

    private static readonly Lazy<MethodInfo[]> Resets = new(FindResets);

    public static void ResetAll()
    {
        foreach (var reset in Resets.Value) reset.Invoke(null, null);
    }

    /// <summary>Game types that hold writable class-level fields but have no reset.</summary>
    public static IEnumerable<Type> TypesMissingReset() =>
        GameTypes().Where(t => HasMutableStatics(t) && ResetOf(t) == null);

    private static MethodInfo[] FindResets() =>
        GameTypes().Select(ResetOf).OfType<MethodInfo>().ToArray();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "A trimmed release keeps the project's own assemblies whole: this assembly is one of them.")]
    private static IEnumerable<Type> GameTypes() =>
        typeof(ClassLevelState).Assembly.GetTypes().Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A trimmed release keeps the project's own assemblies whole: this assembly is one of them.")]
    private static MethodInfo? ResetOf(Type type) =>
        type.GetMethod(ResetMethodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A trimmed release keeps the project's own assemblies whole: this assembly is one of them.")]
    private static bool HasMutableStatics(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Any(f => !f.IsLiteral && (!f.IsInitOnly || IsGrowableCollection(f)));

    // A readonly field still holds state when what it points at can grow; fixed tables (arrays) are data.
    private static bool IsGrowableCollection(FieldInfo field) =>
        !field.IsDefined(typeof(ProgramCacheAttribute)) && IsGrowable(field.FieldType);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only the check for missing resets asks, which tests run on untrimmed builds.")]
    private static bool IsGrowable(Type collection) =>
        collection.GetMethod("Clear", Type.EmptyTypes) != null
        && collection.GetInterfaces().Any(i => i == typeof(System.Collections.ICollection)
            || (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));
}
