namespace Gale;

/// <summary>Yield to resume after the next fixed step's <c>OnFixedUpdate</c> and fixed tweens.</summary>
public sealed class WaitFixedStep
{
    public static WaitFixedStep Instance { get; } = new();

    private WaitFixedStep()
    {
    }
}
