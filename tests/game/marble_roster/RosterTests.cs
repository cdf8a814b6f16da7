using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class RosterTests
{
    /// <summary>A roster of <paramref name="categories"/> categories of <paramref name="characters"/> characters, only (0, 0) free.</summary>
    private static CharactersData Roster(TestWorld t, int categories, int characters)
    {
        CharactersData roster = null;
        t.Start(new FixtureScene(_ => roster = new SceneObject("Roster").AddComponent(new CharactersData
        {
            allCatergories = Enumerable.Range(0, categories).Select(c => new Categories
            {
                name = "Category " + c,
                characters = Enumerable.Range(0, characters).Select(h => new Characters
                {
                    name = $"Marble {c}.{h}",
                    isUnlocked = c == 0 && h == 0,
                    characterObject = new SceneObject($"Marble {c}.{h}"),
                }).ToArray(),
            }).ToArray(),
        })));
        return roster;
    }

    private static bool Unlocked(CharactersData roster, int c, int h) => roster.allCatergories[c].characters[h].isUnlocked;

    [Theory]
    [InlineData("Unlock", true)]
    [InlineData("unlock", false)]
    [InlineData("UNLOCK", false)]
    [InlineData("Unlock ", false)]
    [InlineData("", false)]
    public void Only_the_exact_value_Unlock_unlocks_and_the_two_digit_keys_stay_apart(string value, bool unlocks)
    {
        using var t = TestWorld.Create();
        var roster = Roster(t, 12, 11);
        ProgressKeys.CharacterUnlock(1, 10).Set(value);

        roster.ApplyStoredUnlocks();

        Assert.Equal(unlocks, Unlocked(roster, 1, 10));
        Assert.False(Unlocked(roster, 11, 0));
        Assert.True(Unlocked(roster, 0, 0));
    }

    [Fact]
    public void Nothing_stored_leaves_the_scene_marked_characters_only_and_chooses_the_first_of_the_first()
    {
        using var t = TestWorld.Create();
        var roster = Roster(t, 3, 4);
        roster.ApplyStoredUnlocks();
        Assert.Single(roster.allCatergories.SelectMany(c => c.characters), h => h.isUnlocked);
        Assert.Same(roster.allCatergories[0].characters[0], roster.ChosenCharacter());
        Assert.Same(roster, CharactersData.instance);
    }

    [Fact]
    public void A_bought_character_is_stored_as_Unlock_and_a_choice_resolves_to_it()
    {
        using var t = TestWorld.Create();
        var roster = Roster(t, 3, 4);
        roster.RecordBought(2, 3);
        CharactersData.RecordChoice(2, 3);

        Assert.Equal("Unlock", ProgressKeys.CharacterUnlock(2, 3).Get());
        Assert.True(Unlocked(roster, 2, 3));
        Assert.Same(roster.allCatergories[2].characters[3], roster.ChosenCharacter());
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 4)]
    [InlineData(-1, 0)]
    [InlineData(1, -2)]
    public void A_stored_choice_outside_the_roster_plays_the_first_character_with_a_warning(int category, int character)
    {
        using var t = TestWorld.Create();
        var roster = Roster(t, 3, 4);
        CharactersData.RecordChoice(category, character);

        Assert.Same(roster.allCatergories[0].characters[0], roster.ChosenCharacter());
        Assert.Contains(t.LogTexts(LogLevel.Warning), l => l.Contains("not in the roster"));
    }

    [Fact]
    public void An_empty_roster_or_category_is_refused()
    {
        Assert.Throws<ArgumentException>(() => CharactersData.Checked(Array.Empty<Categories>()));
        Assert.Throws<ArgumentException>(() => CharactersData.Checked(null));
        var error = Assert.Throws<ArgumentException>(() => CharactersData.Checked(new[]
        {
            new Categories { name = "Full", characters = new[] { new Characters() } },
            new Categories { name = "Bare", characters = Array.Empty<Characters>() },
        }));
        Assert.Contains("\"Bare\"", error.Message);
    }

    [Fact]
    public void The_content_has_three_categories_of_four_with_whole_prices_some_free_and_no_two_looks_alike()
    {
        var looks = RosterContent.Content.SelectMany(c => c.Looks).ToList();
        Assert.True(RosterContent.Content.Length >= 3);
        Assert.All(RosterContent.Content, c => Assert.True(c.Looks.Length >= 4));
        Assert.Contains(RosterContent.Content[0].Looks, l => l.IsFree);
        Assert.Contains(looks, l => !l.IsFree);
        Assert.All(looks, l => Assert.True(l.Price >= 0));
        Assert.Equal(looks.Count, looks.Select(l => (l.Body, l.Accent, l.Pattern)).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Name).Distinct().Count());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_record_and_carousel_queries_count_only_the_value_1(int stored, bool counts)
    {
        using var t = TestWorld.Create();
        var character = new Characters { name = "Rex" };
        var carousel = new Character { obj = SceneObject.CreateTemplate("Bolt") };
        ProgressKeys.Unlocked("Rex").Set(stored);
        ProgressKeys.Opened("Bolt").Set(stored);
        Assert.Equal((counts, counts), (character.Unlock(), carousel.OpenBool()));
        Assert.Equal((counts, counts), (character.isUnlocked, carousel.opened));
    }
}
