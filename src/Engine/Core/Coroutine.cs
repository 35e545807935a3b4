using System.Collections;

namespace Trellis;

/// <summary>A running timed sequence: a stack of enumerators, the innermost one running.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>The component whose life the routine shares; null for one the scheduler runs for nobody.</summary>
    internal readonly Component? Owner;
    internal Func<bool>? Ready;
    internal WaitPhase Phase;
    internal int BlockedUntilFrame;
    internal readonly List<Coroutine> Waiters = new();

    internal Coroutine(IEnumerator routine, Component? owner)
    {
        Stack.Push(routine);
        Owner = owner;
    }

    /// <summary>
    /// Readable everywhere, but set only from inside the assembly.
    /// </summary>
    public bool IsFinished { get; internal set; }
}

internal enum WaitPhase { Frame, EndOfFrame, FixedStep }
