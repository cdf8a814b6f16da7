using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Copies of one short-lived effect. A copy that has put itself away is shown again rather than a new one
/// made, so pickups in steady play allocate nothing; more copies are made only while several overlap.
/// </summary>
public sealed class EffectCopies
{
    private readonly SceneObject template;
    private readonly List<SceneObject> copies = new();

    public EffectCopies(SceneObject template) => this.template = template;

    /// <summary>Makes one copy and puts it away, so the first pickup of a run makes none.</summary>
    public void Prepare()
    {
        if (template == null) return;
        var copy = SceneObject.Instantiate(template);
        copy.SetActive(false);
        copies.Add(copy);
    }

    public void Show(Vector3 position)
    {
        if (template == null) return;
        var copy = Resting();
        if (copy == null)
        {
            copies.Add(SceneObject.Instantiate(template, position, Quaternion.Identity));
            return;
        }
        copy.Transform.Position = position;
        copy.SetActive(true);
    }

    private SceneObject? Resting()
    {
        for (int i = 0; i < copies.Count; i++)
            if (!copies[i].ActiveSelf && !copies[i].IsDestroyed) return copies[i];
        return null;
    }
}
