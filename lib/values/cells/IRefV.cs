namespace ZEK;

/// <summary>Marks every value cell, so that cells of different value types can share one table.</summary>
public interface IRefV
{
}
