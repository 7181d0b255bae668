using Gale;

namespace ZEK.Templates.Match3;

/// <summary>A tile kind that leaves the board at the bottom instead of being matched.</summary>
public class EscapableTile : SpawnableTile
{
    [NonSerialized]
    protected bool isEscaped;

    private readonly TileEventHandlers _onEscape = new();

    public event Func<Task> OnEscape
    {
        add => _onEscape.Add(value);
        remove => _onEscape.Remove(value);
    }

    public bool IsEscaped => isEscaped;

    public override void Reset()
    {
        base.Reset();
        isEscaped = false;
    }

    /// <summary>Runs the escape animations, then removes the tile; a second call does nothing.</summary>
    public void Escape() => EscapeAsync().Forget(this);

    private async Task EscapeAsync()
    {
        if (isEscaped)
            return;
        isEscaped = true;
        try
        {
            if (_onEscape.Count > 0)
                await _onEscape.InvokeLast();
            RemoveFromBoard();
        }
        catch (OperationCanceledException)
        {
            // The board went away while the tile left it.
        }
    }
}
