namespace ZEK;

/// <summary>Anything with a weight; weights are relative, only their ratio to the sum matters.</summary>
public interface IRate
{
    float Rate { get; }
}
