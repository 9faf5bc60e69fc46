using System.Collections;

namespace Spider.Engine;

/// <summary>A timed routine started by a component; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal WaitKind WaitKind;
    internal long WaitFrame;
    internal double WaitUntil;
    internal long WaitFixedStep;
    internal Routine? WaitFor;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>A routine that never ran (owner inactive or dead).</summary>
    internal Routine(Component owner)
    {
        Owner = owner;
        IsDone = true;
    }

    public Component Owner { get; }

    /// <summary>True once the routine finished, failed or was stopped.</summary>
    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    internal IEnumerator? Top => _stack.Count > 0 ? _stack.Peek() : null;
    internal void Push(IEnumerator nested) => _stack.Push(nested);

    internal bool HasWork => _stack.Count > 0;

    internal void Pop() => (_stack.Pop() as IDisposable)?.Dispose();

    /// <summary>Stops the routine; a stopped routine never resumes. Stopping twice is harmless.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        while (_stack.Count > 0) (_stack.Pop() as IDisposable)?.Dispose();
        Owner.OwnedRoutines?.Remove(this);
    }
}
