namespace Gale;

/// <summary>Finished tweens by concrete type, reused by the next tween of that type.</summary>
internal sealed class TweenPool
{
    // Idle tweens a type's stack holds before it grows: a crowd's blinks and fades come back by the dozen, and a
    // stack that doubled now and then would be garbage long after the pool has its tweens.
    private const int StackSize = 64;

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
        (_stacks[index] ??= new Stack<TweenCore>(StackSize)).Push(tween);
        Count++;
    }

    private static class Slot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref _types) - 1;
    }
}
