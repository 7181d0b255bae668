namespace Gale;

public sealed partial class GaleRuntime
{
    /// <summary>The capture marks raised in this run.</summary>
    public CaptureMarks Marks { get; } = new();

    internal bool OnMainThread => Environment.CurrentManagedThreadId == _threadId;
}
