using Spindle.Platform;

namespace Spindle.Platform.PhysicsTests;

/// <summary>Writes the trigger events its object hears as "enter other", "stay other", "exit other".</summary>
public sealed class ContactLog : Component
{
    public List<string> Events = new();

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
    protected override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
    protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    protected override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.Name);
    protected override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);

    /// <summary>The events with repeated stays folded, so a test reads the story, not the step count.</summary>
    public List<string> Story()
    {
        var story = new List<string>();
        foreach (var e in Events)
            if (story.Count == 0 || story[^1] != e || !e.StartsWith("stay")) story.Add(e);
        return story;
    }
}
