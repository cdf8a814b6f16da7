using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>What the window's devices say since their last poll: the presses queued, and what is held now.</summary>
public interface IInputDevices
{
    /// <summary>The next key pressed since the last poll, in order, even if it is up again; null when none is left.</summary>
    Key? NextKeyPressed();

    /// <summary>Held at the last poll: a keyboard key, or a gamepad's button or stick direction.</summary>
    bool IsDown(Key key);

    /// <summary>The next character typed since the last poll; 0 when none is left.</summary>
    int NextTyped();

    bool PointerDown { get; }

    /// <summary>In reference coordinates.</summary>
    Vector2 PointerPosition { get; }
}
