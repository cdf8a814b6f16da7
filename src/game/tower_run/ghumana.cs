using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#pragma warning disable CS8981 // a lower-case name that scene data refers to

/// <summary>Spins a pickup about its own z axis, a fixed step per frame.</summary>
public class ghumana : Component
{
    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, 0f, 1.5f));
}
