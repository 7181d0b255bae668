namespace ZEK;

/// <summary>A part of a pooled object, told when its object is taken from or returned to its pool.</summary>
public interface IPoolableSub
{
    void New();

    void Delete();
}
