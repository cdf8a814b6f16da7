using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Shows the roster's chosen character where no run controller does (the hub).</summary>
public class ChosenMarble : Component
{
    protected override void OnFirstFrame() => GetComponent<CharactersData>()?.ChosenCharacter().characterObject.SetActive(true);
}
