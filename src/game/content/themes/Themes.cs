using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The seven themed runs, each visibly its own.</summary>
public static class Themes
{
    public static readonly Theme Day = new()
    {
        Name = "Day", Title = "DAY", BuildIndex = GameScenes.Day,
        SkyBody = SkyBody.Sun, SkyBodyColor = Color.FromHex("#fff3b0"), Clouds = Color.White,
        SkyTop = Color.FromHex("#4aa3ff"), SkyBottom = Color.FromHex("#cfeaff"), Ambient = new(0.45f, 0.5f, 0.55f),
        SunColor = Color.FromHex("#fff4e0"), Trunk = Color.FromHex("#c08a5a"), TrunkBand = Color.FromHex("#8a5a3b"),
        Branch = Color.FromHex("#3b2314"), Leaves = Color.FromHex("#145a22"),
    };

    public static readonly Theme SunShine = new()
    {
        Name = "SunShine", Title = "SUN SHINE", BuildIndex = GameScenes.SunShine,
        SkyBody = SkyBody.Sun, SkyBodyColor = Color.FromHex("#ffb347"), Clouds = Color.FromHex("#ffe0b2"),
        SkyTop = Color.FromHex("#ff9a3c"), SkyBottom = Color.FromHex("#ffe29a"), Ambient = new(0.6f, 0.45f, 0.35f),
        SunColor = Color.FromHex("#ffd27a"), SunIntensity = 1.2f, Trunk = Color.FromHex("#c27c48"), TrunkBand = Color.FromHex("#9c5a2e"),
        Branch = Color.FromHex("#3a1a08"), Leaves = Color.FromHex("#2d5a1b"), Weather = Weather.SunMotes,
        WeatherColor = Color.FromHex("#fff3c4"),
    };

    public static readonly Theme Night = new()
    {
        Name = "Night", Title = "SHINY NIGHT", BuildIndex = GameScenes.Night,
        SkyBody = SkyBody.Moon, SkyBodyColor = Color.FromHex("#e8ecff"),
        SkyTop = Color.FromHex("#050a24"), SkyBottom = Color.FromHex("#1c2a5c"), Ambient = new(0.18f, 0.2f, 0.32f),
        SunColor = Color.FromHex("#9db4ff"), SunIntensity = 0.7f, Trunk = Color.FromHex("#3d4a6b"), TrunkBand = Color.FromHex("#2b3552"),
        Branch = Color.FromHex("#c9d6ff"), Leaves = Color.FromHex("#7fa8ff"), Coin = Color.FromHex("#ffe066"),
        Weather = Weather.Stars, WeatherColor = Color.FromHex("#ffffff"), Glow = 0.25f,
    };

    public static readonly Theme Cartooni = new()
    {
        Name = "Cartooni", Title = "CARTOONY", BuildIndex = GameScenes.Cartooni,
        SkyBody = SkyBody.Sun, SkyBodyColor = Color.FromHex("#ffe066"), Clouds = Color.White,
        SkyTop = Color.FromHex("#7fdcff"), SkyBottom = Color.FromHex("#7fdcff"), Ambient = new(1f, 1f, 1f),
        SunColor = Color.White, Trunk = Color.FromHex("#ff5fa2"), TrunkBand = Color.FromHex("#ffd23f"),
        Branch = Color.FromHex("#1d3fbf"), Leaves = Color.FromHex("#0a6e50"), Coin = Color.FromHex("#ffbe0b"), Flat = true,
    };

    public static readonly Theme Snow = new()
    {
        Name = "Snow", Title = "SNOW", BuildIndex = GameScenes.Snow,
        SkyBody = SkyBody.Sun, SkyBodyColor = Color.FromHex("#f7fbff"), Clouds = Color.FromHex("#e3edf7"),
        SkyTop = Color.FromHex("#9fb8cf"), SkyBottom = Color.FromHex("#eef5fb"), Ambient = new(0.6f, 0.65f, 0.72f),
        SunColor = Color.FromHex("#f4f8ff"), SunIntensity = 0.9f, Trunk = Color.FromHex("#dfe9f2"), TrunkBand = Color.FromHex("#b7c9da"),
        Branch = Color.FromHex("#2b3f55"), Leaves = Color.FromHex("#1f4e5f"), Weather = Weather.Snow,
    };

    public static readonly Theme Rainy = new()
    {
        Name = "Rainy", Title = "RAINY", BuildIndex = GameScenes.Rainy,
        Clouds = Color.FromHex("#4a5660"),
        SkyTop = Color.FromHex("#2f3b45"), SkyBottom = Color.FromHex("#6b7b86"), Ambient = new(0.35f, 0.4f, 0.42f),
        SunColor = Color.FromHex("#b8c6cf"), SunIntensity = 0.6f, Trunk = Color.FromHex("#4e5d52"), TrunkBand = Color.FromHex("#3b473e"),
        Branch = Color.FromHex("#e8dcc0"), Leaves = Color.FromHex("#bfe8aa"), Weather = Weather.Rain,
        WeatherColor = Color.FromHex("#a9c4d6"),
    };

    public static readonly Theme Fantasy = new()
    {
        Name = "Fantasy", Title = "FANTASY", BuildIndex = GameScenes.Fantasy,
        SkyBody = SkyBody.RingedPlanet, SkyBodyColor = Color.FromHex("#f72585"),
        SkyTop = Color.FromHex("#2a0845"), SkyBottom = Color.FromHex("#6441a5"), Ambient = new(0.35f, 0.25f, 0.45f),
        SunColor = Color.FromHex("#e0aaff"), Trunk = Color.FromHex("#7b2cbf"), TrunkBand = Color.FromHex("#c77dff"),
        Branch = Color.FromHex("#ffd6ff"), Leaves = Color.FromHex("#00f5d4"), Coin = Color.FromHex("#ffd60a"),
        Weather = Weather.Sparkles, WeatherColor = Color.FromHex("#9bf6ff"), Glow = 0.45f,
    };

    public static readonly IReadOnlyList<Theme> All = new[] { Day, SunShine, Night, Cartooni, Snow, Rainy, Fantasy };

    public static Theme? ForScene(int buildIndex) => All.FirstOrDefault(t => t.BuildIndex == buildIndex);
}
