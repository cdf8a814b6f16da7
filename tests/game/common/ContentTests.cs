using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Game.Common.Tests;

public class ContentTests
{
    [Fact]
    public void Every_named_sound_and_each_runs_music_is_registered_audible_and_unclipped()
    {
        GameSounds.RegisterAll();
        var names = typeof(GameSounds).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(GameSounds.RunMusic.Values.Select(m => m.Name));
        foreach (var name in names)
        {
            var clip = AudioLibrary.Load(name);
            Assert.True(clip != null, name);
            Assert.InRange(clip.Length, 0.03f, 30f);
            int loudest = clip.Samples.Max(s => Math.Abs((int)s));
            Assert.InRange(loudest, 2000, 30000);
        }
    }

    [Fact]
    public void The_seven_themes_belong_to_the_seven_run_scenes_and_each_has_its_own_sky()
    {
        Assert.Equal(Enumerable.Range(GameScenes.Day, 7), Themes.All.Select(t => t.BuildIndex));
        Assert.Equal(7, Themes.All.Select(t => (t.SkyTop, t.SkyBottom)).Distinct().Count());
        Assert.All(Themes.All, t => Assert.True(GameSounds.RunMusic.ContainsKey(t.Name), t.Name));
    }
}
