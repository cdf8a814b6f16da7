using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Spindle.Platform;

/// <summary>
/// Deep copies of object trees. References to objects, transforms and components inside the copied tree
/// (also inside arrays, lists and bound operations) point to their copies; everything else is shared.
/// A bound closure that captures objects of the tree is copied with its captures re-pointed (its captured
/// variables are then the copy's own); one that reaches them through an object it cannot copy is refused
/// with an error naming the object and the operation, so a copy never acts on its template.
/// </summary>
internal sealed class Copier : ICopyMap
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CapturedFields = new();
    private const string KeptWhole = "A trimmed release keeps the project's own assemblies whole: components and the closures bound in them are there.";
    private static readonly MethodInfo ShallowClone =
        typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!;
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> copiedComponents = new();
    private Component? repointing;
    private Delegate? binding;

    public static SceneObject Copy(SceneObject original)
    {
        var copier = new Copier();
        var root = copier.CopyTree(original, parent: null);
        foreach (var component in copier.copiedComponents) copier.Repoint(component);
        foreach (var component in copier.copiedComponents) component.CallCopied(copier);
        return root;
    }

    [return: NotNullIfNotNull(nameof(reference))]
    public T? Map<T>(T? reference) where T : class =>
        reference != null && copies.TryGetValue(reference, out var copy) ? (T)copy : reference;

    private SceneObject CopyTree(SceneObject original, Transform? parent)
    {
        var copy = SceneObject.CreateTemplate(original.Name);
        copy.Tag = original.Tag;
        copy.SetActiveSelfOfCopy(original.ActiveSelf);
        copy.Transform.CopyPoseFrom(original.Transform);
        if (parent != null)
        {
            copy.Transform.SetParentOfCopy(parent);
            parent.AttachCopy(copy.Transform);
        }
        copies[original] = copy;
        copies[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = component.CloneDetached();
            copy.AddCopiedComponent(clone);
            copies[component] = clone;
            copiedComponents.Add(clone);
        }
        foreach (var child in original.Transform.Children) CopyTree(child.SceneObject, copy.Transform);
        return copy;
    }

    private void Repoint(Component component)
    {
        repointing = component;
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            var mapped = MapValue(value);
            if (!ReferenceEquals(mapped, value)) field.SetValue(component, mapped);
        }
    }

    private object? MapValue(object? value) => value switch
    {
        null => null,
        SceneObject or Transform or Component => Map(value),
        Delegate d => MapDelegate(d),
        Array array => MapArray(array),
        IList list when list.GetType().IsGenericType => MapList(list),
        _ when IsClosure(value.GetType()) => MapClosure(value),
        _ => value,
    };

    private Delegate MapDelegate(Delegate d)
    {
        var calls = d.GetInvocationList();
        if (calls.Length > 1) return Delegate.Combine(calls.Select(MapDelegate).ToArray()) ?? d;
        var target = d.Target;
        if (target == null) return d;
        var outer = binding;
        binding = d;
        var copy = IsForeign(target) ? RefuseIfHoldsTree(target) : MapValue(target);
        binding = outer;
        return ReferenceEquals(copy, target) ? d : Delegate.CreateDelegate(d.GetType(), copy, d.Method);
    }

    /// <summary>The closure itself while it captures nothing of the tree; else its copy, captures re-pointed.</summary>
    private object MapClosure(object closure)
    {
        if (copies.TryGetValue(closure, out var done)) return done;
        if (!ReachesTree(closure, new HashSet<object>(ReferenceEqualityComparer.Instance))) return closure;
        var copy = ShallowClone.Invoke(closure, null)!;
        copies[closure] = copy;
        foreach (var field in CapturesOf(closure.GetType()))
        {
            var value = field.GetValue(closure);
            field.SetValue(copy, value != null && IsForeign(value) ? RefuseIfHoldsTree(value) : MapValue(value));
        }
        return copy;
    }

    private bool ReachesTree(object? value, HashSet<object> seen, bool intoForeign = true) => value switch
    {
        null => false,
        SceneObject or Transform or Component => copies.ContainsKey(value),
        Delegate d => d.GetInvocationList().Any(call => ReachesTree(call.Target, seen, intoForeign)),
        IEnumerable items and (Array or IList) => items.Cast<object>().Any(item => ReachesTree(item, seen, intoForeign)),
        _ when !seen.Add(value) => false,
        _ when IsClosure(value.GetType()) => CapturesOf(value.GetType()).Any(f => ReachesTree(f.GetValue(value), seen, intoForeign)),
        // One level into other objects: far enough for a builder holding the widgets it made.
        _ => intoForeign && CapturesOf(value.GetType()).Any(f => ReachesTree(f.GetValue(value), seen, intoForeign: false)),
    };

    /// <summary>
    /// An object the copier cannot copy (the screen's builder, say) that holds objects of the tree would
    /// make every copy act on the template's objects: refused, naming the object and the operation.
    /// </summary>
    private object RefuseIfHoldsTree(object holder)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance) { holder };
        foreach (var field in CapturesOf(holder.GetType()))
        {
            if (!ReachesTree(field.GetValue(holder), seen, intoForeign: false)) continue;
            throw new InvalidOperationException(
                $"Cannot copy \"{repointing?.Name}\": its {repointing?.GetType().Name} runs " +
                $"{BoundName()}, which reaches the template's objects through " +
                $"{holder.GetType().Name}.{field.Name}; bind a method of a component of the copied objects instead");
        }
        return holder;
    }

    private string BoundName() => binding == null ? "a stored closure" : $"{binding.Method.DeclaringType?.Name}.{binding.Method.Name}";

    /// <summary>Not something the copier maps itself (objects, components, operations, closures, collections).</summary>
    private static bool IsForeign(object value) =>
        value is not (SceneObject or Transform or Component or Delegate or Array or IList or string) && !IsClosure(value.GetType());

    private object MapArray(Array array)
    {
        Array? result = null;
        for (int i = 0; i < array.Length; i++)
        {
            var item = array.GetValue(i);
            var mapped = MapValue(item);
            if (ReferenceEquals(mapped, item)) continue;
            result ??= (Array)array.Clone();
            result.SetValue(mapped, i);
        }
        return result ?? array;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A trimmed release keeps the project's own assemblies whole: the lists of its components are made by its code, which keeps their constructors.")]
    private object MapList(IList list)
    {
        IList? result = null;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var mapped = MapValue(item);
            if (ReferenceEquals(mapped, item)) continue;
            if (result == null)
            {
                result = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var original in list) result.Add(original);
            }
            result[i] = mapped;
        }
        return result ?? list;
    }

    private static FieldInfo[] FieldsOf(Type type) =>
        ReferenceFields.GetOrAdd(type, t => InstanceFields(t, typeof(Component), MayHoldTreeReference));

    private static FieldInfo[] CapturesOf(Type type) =>
        CapturedFields.GetOrAdd(type, t => InstanceFields(t, typeof(object), fieldType => !fieldType.IsValueType && fieldType != typeof(string)));

    /// <summary>The type's own instance fields and those of its bases below <paramref name="stopAt"/>, of the types kept.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole)]
    private static FieldInfo[] InstanceFields(Type type, Type stopAt, Func<Type, bool> keep)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current != null && current != stopAt; current = current.BaseType)
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (keep(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    }

    /// <summary>The class the compiler makes for a lambda's captured variables.</summary>
    private static bool IsClosure(Type type) => type.IsClass && type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    private static bool MayHoldTreeReference(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return false;
        if (type == typeof(object) || type == typeof(SceneObject) || type == typeof(Transform)) return true;
        if (typeof(Component).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type)) return true;
        if (type.IsArray) return MayHoldTreeReference(type.GetElementType()!);
        if (type.IsGenericType && typeof(IList).IsAssignableFrom(type))
            return type.GetGenericArguments().Any(MayHoldTreeReference);
        return false;
    }
}
