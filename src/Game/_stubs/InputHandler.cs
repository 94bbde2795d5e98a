using System.Numerics;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Game.Player;

// Stand-in for the input handler so the controller compiles and can be driven; the real one replaces this file.
public partial class InputHandler : Component
{
    public static InputHandler? Instance; // stub

    public Vector2 Movement; // stub

    public Vector2 Aiming; // stub

    public bool IsRunning; // stub
}
