using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Spindle.Platform;

/// <summary>
/// Deep copies of object trees. References to objects, transforms and components inside the copied tree
/// (also inside arrays, lists and bound operations) point to their copies; everything else is shared.
/// </summary>
internal sealed class Copier : ICopyMap
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> copiedComponents = new();

    public static SceneObject Copy(SceneObject original)
    {
        var copier = new Copier();
        var root = copier.CopyTree(original, parent: null);
        foreach (var component in copier.copiedComponents) copier.Repoint(component);
        foreach (var component in copier.copiedComponents) component.CallCopied(copier);
        return root;
    }

    public T Map<T>(T reference) where T : class =>
        reference != null && copies.TryGetValue(reference, out var copy) ? (T)copy : reference;

    private SceneObject CopyTree(SceneObject original, Transform parent)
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
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            var mapped = MapValue(value);
            if (!ReferenceEquals(mapped, value)) field.SetValue(component, mapped);
        }
    }

    private object MapValue(object value) => value switch
    {
        null => null,
        SceneObject or Transform or Component => Map(value),
        Delegate d => MapDelegate(d),
        Array array => MapArray(array),
        IList list when list.GetType().IsGenericType => MapList(list),
        _ => value,
    };

    private Delegate MapDelegate(Delegate d)
    {
        var calls = d.GetInvocationList();
        if (calls.Length > 1) return Delegate.Combine(calls.Select(MapDelegate).ToArray());
        var target = d.Target;
        if (target == null || !copies.TryGetValue(target, out var copy)) return d;
        return Delegate.CreateDelegate(d.GetType(), copy, d.Method);
    }

    private object MapArray(Array array)
    {
        Array result = null;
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

    private object MapList(IList list)
    {
        IList result = null;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var mapped = MapValue(item);
            if (ReferenceEquals(mapped, item)) continue;
            if (result == null)
            {
                result = (IList)Activator.CreateInstance(list.GetType());
                foreach (var original in list) result.Add(original);
            }
            result[i] = mapped;
        }
        return result ?? list;
    }

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (MayHoldTreeReference(f.FieldType)) fields.Add(f);
        }
        return fields.ToArray();
    });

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
