/*
 * Holds the state of one routine as a stack of enumerators: the top one is being stepped, those
 * below wait for it to end. The scheduler steps Top, pushes an enumerator that it yields, pops it
 * at its end, and records here what the routine waits for. Depth 0 means ended, whether by running
 * out or through Finish.
 */
using System.Collections;

namespace Vantorel.Engine;

/// <summary>A running timed routine. Yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    private IEnumerator[] stack = new IEnumerator[2];

    internal Coroutine(MonoBehaviour? owner, IEnumerator routine, bool isInvoke)
    {
        Owner = owner;
        IsInvoke = isInvoke;
        stack[0] = routine;
        Depth = 1;
    }

    internal MonoBehaviour? Owner { get; }
    internal bool IsInvoke { get; }
    internal int Depth { get; private set; }
    internal RoutineWait Wait;
    /// <summary>
    /// First frame in which the routine may go on, checked before Wait; ResumeAt is read only for
    /// the two timed waits.
    /// </summary>
    internal int ResumeFrame;
    internal double ResumeAt;
    internal CustomYieldInstruction? Custom;
    internal Coroutine? Awaited;

    public bool IsRunning => Depth > 0;

    internal IEnumerator Top => stack[Depth - 1];

    internal void Push(IEnumerator inner)
    {
        if (Depth == stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[Depth++] = inner;
    }

    internal void Pop()
    {
        (stack[--Depth] as IDisposable)?.Dispose();
        // Drops the reference so an ended iterator can be collected.
        stack[Depth] = null!;
    }

    /// <summary>Ends the routine, running the finally blocks of its iterators.</summary>
    internal void Finish()
    {
        while (Depth > 0) Pop();
        Custom = null;
        Awaited = null;
    }

    internal static Coroutine Finished() => new(null, EmptyEnumerator.Instance, false) { Depth = 0 };

    private sealed class EmptyEnumerator : IEnumerator
    {
        public static readonly EmptyEnumerator Instance = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset() { }
    }
}

internal enum RoutineWait : byte { NextFrame, ScaledTime, RealTime, EndOfFrame, Custom, Routine }
