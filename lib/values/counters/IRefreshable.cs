namespace ZEK;

/// <summary>A data object that raises <see cref="Refresh"/> to ask the UI bound to it to refresh its values.</summary>
public interface IRefreshable
{
    bool Refresh { get; set; }
}
