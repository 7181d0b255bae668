namespace Gale;

/// <summary>Finished tweens by concrete type, reused by the next tween of that type.</summary>
internal sealed class TweenPool
{
    private static int _types;

    private Stack<TweenCore>?[] _stacks = new Stack<TweenCore>?[16];

    internal int Count { get; private set; }

    internal T Get<T>()
        where T : TweenCore, new()
    {
        int index = Slot<T>.Index;
        if (index < _stacks.Length && _stacks[index] is { Count: > 0 } stack)
        {
            Count--;
            return (T)stack.Pop();
        }
        return new T { PoolIndex = index };
    }

    internal void Return(TweenCore tween)
    {
        int index = tween.PoolIndex;
        if (index >= _stacks.Length)
            Array.Resize(ref _stacks, Math.Max(index + 1, _stacks.Length * 2));
        (_stacks[index] ??= new Stack<TweenCore>()).Push(tween);
        Count++;
    }

    private static class Slot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref _types) - 1;
    }
}
