namespace Gale;

/// <summary>A routine wait of its own: the routine resumes in the first frame where <see cref="KeepWaiting"/> is false.</summary>
public interface ICustomYield
{
    bool KeepWaiting { get; }
}
