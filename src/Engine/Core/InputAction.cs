namespace Trellis;

/// <summary>What the player asks for, whichever key or pad button asked it.</summary>
public enum InputAction
{
    Left, Right, Up, Down,
    Pick, Back, Pause,
    Item1, Item2, Item3,
}
