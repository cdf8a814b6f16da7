/*
 * Counts calls, showing which instance a click operation reached.
 */
using Spindle.Platform;

namespace Spindle.Platform.Ui.Tests;

public sealed class ClickCounter : Component
{
    public int Clicks;

    public void Count() => Clicks++;
}
