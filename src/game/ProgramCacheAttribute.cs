namespace Spindle.Game;

/// <summary>
/// Marks a class-level collection that caches what its inputs alone decide (painted pictures, cut frames):
/// it holds no game state, so a fresh start need not empty it and <see cref="ClassLevelState"/> lets it be.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ProgramCacheAttribute : Attribute
{
}
