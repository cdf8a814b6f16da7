namespace Spindle.Platform;

/// <summary>A sprite, or without one a rounded rectangle, tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Material? Material { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0..1; the part shown when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning($"Image \"{Owner?.Name}\": fill amount NaN ignored");
                return;
            }
            fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Reference pixels; rounds the corners of the rectangle drawn when there is no sprite.</summary>
    public float CornerRadius { get; set; }
}
