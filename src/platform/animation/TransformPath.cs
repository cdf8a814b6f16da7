namespace Spindle.Platform;

/// <summary>Finds a descendant by a "/"-joined path of names without allocating, so clips can bind at any Play.</summary>
internal static class TransformPath
{
    public static Transform? Find(Transform root, string path)
    {
        Transform? current = root;
        var rest = path.AsSpan();
        while (current != null && rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            current = Child(current, name);
        }
        return current;
    }

    private static Transform? Child(Transform parent, ReadOnlySpan<char> name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (name.SequenceEqual(child.SceneObject.Name)) return child;
        }
        return null;
    }
}
