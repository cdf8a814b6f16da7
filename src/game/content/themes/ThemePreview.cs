using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// A picture of a theme painted from its own colours: its sky, what hangs in it, its weather and a piece of
/// its tower with branches and coins, so each page of the theme screen shows the run it opens.
/// </summary>
public static class ThemePreview
{
    public const int Width = 300;
    public const int Height = 420;

    // Pictures depend on the theme alone, so they are painted once for the life of the program.
    [ProgramCache]
    private static readonly Dictionary<string, Sprite> painted = new();

    /// <summary>The theme's picture, painted on a worker from first use.</summary>
    public static Sprite Of(Theme theme)
    {
        if (!painted.TryGetValue(theme.Name, out var sprite)) painted[theme.Name] = sprite = Paint(theme);
        return sprite;
    }

    private static Sprite Paint(Theme theme)
    {
        var texture = Texture.Painted("Preview " + theme.Name, Width, Height, picture =>
        {
            var weather = WeatherCover(theme.Weather);
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    picture.SetPixel(x, y, PixelAt(theme, new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height), weather[y * Width + x]));
        });
        return new Sprite(texture.Name, texture);
    }

    // Coordinates 0..1 across and down, layered back to front.
    private static Color PixelAt(Theme theme, Vector2 p, float weather)
    {
        var c = Color.Lerp(theme.SkyTop, theme.SkyBottom, p.Y);
        c = Over(c, theme.SkyBodyColor, SkyBodyCover(theme.SkyBody, p));
        if (theme.Clouds is Color clouds) c = Over(c, clouds.WithAlpha(0.85f), CloudCover(p));
        c = Over(c, theme.WeatherColor, weather);
        c = Tower(theme, p, c);
        return c;
    }

    private static float SkyBodyCover(SkyBody body, Vector2 p)
    {
        var d = (p - new Vector2(0.76f, 0.15f)) * new Vector2(Width, Height) / Width;
        return body switch
        {
            SkyBody.Sun => WideEdge(d.Length() - 0.11f),
            SkyBody.Moon => WideEdge(Math.Max(d.Length() - 0.1f, 0.08f - (d - new Vector2(0.05f, -0.03f)).Length())),
            SkyBody.RingedPlanet => Math.Max(WideEdge(d.Length() - 0.08f), WideEdge(Math.Abs((d * new Vector2(1f, 3.2f)).Length() - 0.15f) - 0.012f)),
            _ => 0f,
        };
    }

    private static float CloudCover(Vector2 p)
    {
        var q = p * new Vector2(Width, Height) / Width;
        float a = Math.Min((q - new Vector2(0.18f, 0.22f)).Length() - 0.07f, (q - new Vector2(0.28f, 0.2f)).Length() - 0.09f);
        float b = Math.Min((q - new Vector2(0.62f, 0.5f)).Length() - 0.06f, (q - new Vector2(0.72f, 0.52f)).Length() - 0.075f);
        return WideEdge(Math.Min(a, b));
    }

    // Each speck stamps the few pixels around it: snowflakes, stars, motes, or a slanted streak of rain.
    private static float[] WeatherCover(Weather weather)
    {
        var cover = new float[Width * Height];
        if (weather == Weather.None) return cover;
        var random = new Random((int)weather);
        float strength = weather == Weather.SunMotes ? 0.6f : 0.9f;
        for (int i = 0; i < 40; i++)
        {
            var speck = new Vector2((float)random.NextDouble() * Width, (float)random.NextDouble() * Height * 0.75f);
            for (int y = Math.Max(0, (int)speck.Y - 9); y < Math.Min(Height, (int)speck.Y + 10); y++)
                for (int x = Math.Max(0, (int)speck.X - 5); x < Math.Min(Width, (int)speck.X + 6); x++)
                {
                    var d = new Vector2(x + 0.5f, y + 0.5f) - speck;
                    float distance = weather == Weather.Rain ? Math.Max(Math.Abs(d.X + d.Y * 0.2f) - 0.8f, Math.Abs(d.Y) - 7f) : d.Length() - SpeckSize(weather);
                    ref float c = ref cover[y * Width + x];
                    c = Math.Max(c, Edge(distance) * strength);
                }
        }
        return cover;
    }

    private static float SpeckSize(Weather weather) => weather switch
    {
        Weather.Snow => 2.6f,
        Weather.Stars => 1.2f,
        _ => 1.8f,
    };

    // A trunk up the middle with bands, branches reaching out with leaves at their ends, and a few coins.
    private static Color Tower(Theme theme, Vector2 p, Color c)
    {
        var q = new Vector2((p.X - 0.5f) * Width, p.Y * Height);
        float shade = theme.Flat ? 1f : 0.8f + 0.35f * (1f - Math.Abs(q.X) / 38f);
        bool band = ((int)(q.Y / 28f) % 2) == 0;
        c = Over(c, Shaded(band ? theme.TrunkBand : theme.Trunk, shade), Edge(Math.Abs(q.X) - 38f));
        for (int i = 0; i < 4; i++)
        {
            float y = 120 + i * 82;
            float side = i % 2 == 0 ? 1f : -1f;
            var start = new Vector2(side * 30f, y);
            var end = new Vector2(side * 118f, y - 22f);
            c = Over(c, theme.Branch, Edge(SpritePainter.Segment(q, start, end, 9f)));
            c = Over(c, theme.Leaves, Edge((q - end).Length() - 22f));
            c = Over(c, theme.Coin, Edge((q - new Vector2(-side * 80f, y + 30f)).Length() - 10f));
        }
        return c;
    }

    private static Color Shaded(Color c, float shade) => new(Math.Min(1f, c.R * shade), Math.Min(1f, c.G * shade), Math.Min(1f, c.B * shade));

    /// <summary>Coverage of a pixel at that signed distance in pixels from a shape's edge.</summary>
    private static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>The same for a distance in picture widths.</summary>
    private static float WideEdge(float distance) => Edge(distance * Width);

    private static Color Over(Color under, Color over, float amount) =>
        amount <= 0f ? under : Color.Lerp(under, over.WithAlpha(1f), amount * over.A);
}
