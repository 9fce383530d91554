using System.Collections;

namespace Scrapbook.Engine;

/// <summary>
/// A running timed routine: an iterator stepped once per frame by the world, owned by the
/// component that started it. It ends when the iterator ends, throws, is stopped, or its
/// owner is switched off or destroyed.
/// </summary>
public sealed class Routine
{
    internal IEnumerator? _body;
    internal Stack<IEnumerator>? _outer;
    internal object? _wait;
    internal double _waited;
    internal int _waitFrame;

    internal Routine(Component owner, IEnumerator? body)
    {
        Owner = owner;
        _body = body;
    }

    public Component Owner { get; }

    public bool IsRunning => _body is not null;

    public void Stop()
    {
        _body = null;
        _outer?.Clear();
        _wait = null;
    }
}
