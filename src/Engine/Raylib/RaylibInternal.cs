namespace Trellis;

/// <summary>One thing the engine reaches inside Raylib's library, and what the game does without it.</summary>
/// <param name="Name">The symbol's name in the library.</param>
/// <param name="IsHidden">Whether it is found in the library's symbol table rather than among its exports.</param>
/// <param name="WithoutIt">What changes for the player when it is missing.</param>
internal sealed record RaylibInternal(string Name, bool IsHidden, string WithoutIt);
