using System.Collections;
using Engine.Core;

namespace Engine.Timing;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Until, While, Other }

    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal int ReadyFrame;
    internal float ResumeAt;
    internal Func<bool>? Condition;
    internal Coroutine? Other;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Add(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }
}
