using System.Collections;
using System.Reflection;
using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

/// <summary>
/// Scene data reaches the components through public fields that the builders fill by hand, and the
/// components guard against an empty one: a forgotten line would otherwise freeze a counter or a button
/// without a single failing test.
/// </summary>
public class SceneWiringTests
{
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var scene in GameScenes.CreateCatalog().All) data.Add(scene.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_reference_a_scene_hands_its_components_is_filled_after_its_first_frames(string scene)
    {
        using var t = TestWorld.Create().Start(scene);
        t.Frames(2);

        var empty = EmptyReferences(t.World).Where(field => !AllowedEmpty.ContainsKey(field.Field))
            .Select(field => $"{field.Field} on \"{field.Object}\"").Distinct().ToList();

        Assert.True(empty.Count == 0, $"empty scene references in {scene}:\n  " + string.Join("\n  ", empty));
    }

    private static IEnumerable<(string Field, string Object)> EmptyReferences(World world)
    {
        var gameAssembly = typeof(GameScenes).Assembly;
        foreach (var sceneObject in world.Objects)
        {
            foreach (var component in sceneObject.Components)
            {
                var type = component.GetType();
                if (type.Assembly != gameAssembly) continue;
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    if (field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
                    if (IsEmpty(field.GetValue(component))) yield return ($"{type.Name}.{field.Name}", sceneObject.Name);
                }
            }
        }
    }

    private static bool IsEmpty(object value) => value switch
    {
        null => true,
        IList list => list.Cast<object>().Any(item => item == null),
        _ => false,
    };

    /// <summary>Fields that may stay empty, each with the reason.</summary>
    private static readonly Dictionary<string, string> AllowedEmpty = new()
    {
        ["Coroutines.StartMenu"] = "only the main menu asks for a name; elsewhere the name check opens nothing",
        ["UIFUNCTIONS.InfoPanel"] = "only the Day run teaches the controls",
        ["InitializingScript.Branch"] = "the branch last hit, empty until a hit",
        ["InitializingScript.SM"] = "looked up when a second chance resumes the run",
        ["CoinRotation.player"] = "looked up on the coin's first frame; coins of segments not yet shown have not had it",
        ["ScrollViewHandler.TotalItems"] = "the category cards, made when the character panel first opens",
        ["ScrollViewHandler.TransformOfEachItem"] = "the category cards, made when the character panel first opens",
        ["SliderEffect.catergoryScrollview"] = "the category list, made when the character panel first opens",
        ["SliderEffect.characterScrollView"] = "the marble list, made when the character panel first opens",
        ["SliderSelectionHandler.characterScrollView"] = "the marble list, made when the character panel first opens",
    };
}
