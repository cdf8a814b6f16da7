/*
 * Tells World.Invoke which one-off hook to run; per-frame hooks go through ComponentList instead.
 */
namespace Spindle.Platform;

internal enum ComponentHook
{
    Created,
    Enabled,
    FirstFrame,
    Disabled,
    Destroyed,
}
