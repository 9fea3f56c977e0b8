namespace Sideout.Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on its object. A canvas that overrides sorting needs its own;
/// without one it is only drawn.
/// </summary>
public sealed class HitTester : Behaviour;
