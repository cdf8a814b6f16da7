using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// What the renderer finds in the world this frame, gathered in one pass into lists kept from frame to
/// frame, so drawing allocates nothing.
/// </summary>
public sealed class SceneContents
{
    public Camera? Camera { get; private set; }
    public List<Light> Lights { get; } = new();
    public List<MeshRenderer> Meshes { get; } = new();
    public List<Particles> Particles { get; } = new();

    public void Collect(World world)
    {
        Camera = null;
        Lights.Clear();
        Meshes.Clear();
        Particles.Clear();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            var components = o.Components;
            for (int j = 0; j < components.Count; j++) Take(components[j]);
        }
    }

    private void Take(Component component)
    {
        if (!component.IsActiveAndEnabled) return;
        switch (component)
        {
            case MeshRenderer renderer when renderer.Visible && renderer.Mesh != null: Meshes.Add(renderer); break;
            case Light light: Lights.Add(light); break;
            case Particles particles when particles.Count > 0: Particles.Add(particles); break;
            case Camera camera when Camera == null: Camera = camera; break;
        }
    }
}
