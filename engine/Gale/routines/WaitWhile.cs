namespace Gale;

/// <summary>Yield to resume in the first frame where the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : ICustomYield
{
    private readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool KeepWaiting => _condition();
}
