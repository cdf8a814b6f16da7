namespace Spindle.Platform;

/// <summary>
/// Every frame while enabled, sets a float property of its material to
/// curve(game time × <see cref="Speed"/>) × <see cref="Multiplier"/>.
/// </summary>
public sealed class MaterialAnimator : Component
{
    public Material? Material { get; set; }

    public string PropertyName { get; set; } = "";

    public AnimationCurve? Curve { get; set; }

    public float Multiplier { get; set; } = 1f;

    public float Speed { get; set; } = 1f;

    protected override void OnFrame()
    {
        if (Material == null || Curve == null || string.IsNullOrEmpty(PropertyName)) return;
        Material.SetFloat(PropertyName, Curve.Evaluate(Time.Now * Speed) * Multiplier);
    }
}
