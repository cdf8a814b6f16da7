using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Finds an active object by its path: names joined by "/" from a root object, or a bare name that only one
/// active object carries.
/// </summary>
public static class ObjectPath
{
    public static SceneObject? Find(World world, string path, out string? problem)
    {
        problem = null;
        int slash = path.IndexOf('/');
        return slash < 0 ? FindUnique(world, path, out problem) : FindFromRoot(world, path[..slash], path[(slash + 1)..], out problem);
    }

    private static SceneObject? FindUnique(World world, string name, out string? problem)
    {
        SceneObject? found = null;
        int count = 0;
        foreach (var o in world.Objects)
            if (o.ActiveInHierarchy && o.Name == name)
            {
                found ??= o;
                count++;
            }
        problem = count switch
        {
            0 => "no active object has that name",
            1 => null,
            _ => $"{count} active objects have that name; give its path from a root",
        };
        return count == 1 ? found : null;
    }

    private static SceneObject? FindFromRoot(World world, string rootName, string rest, out string? problem)
    {
        foreach (var o in world.Objects)
        {
            if (o.Parent != null || !o.ActiveInHierarchy || o.Name != rootName) continue;
            var found = o.Transform.Find(rest);
            if (found != null && found.SceneObject.ActiveInHierarchy)
            {
                problem = null;
                return found.SceneObject;
            }
        }
        problem = "no active object at that path";
        return null;
    }
}
