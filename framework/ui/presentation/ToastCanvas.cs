using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene's toast line: short notices queued by text id. So far it keeps the queued lines (text and colour) for
/// the view that will show them; without a toast canvas in the scene a toast goes nowhere.
/// </summary>
public sealed partial class ToastCanvas : GaleBehaviour
{
    private readonly List<(string Text, Color Color)> _queued = [];

    /// <summary>The enabled toast canvas of the scene, or none.</summary>
    public static ToastCanvas? Current { get; private set; }

    /// <summary>The lines queued so far, oldest first.</summary>
    public IReadOnlyList<(string Text, Color Color)> Queued => _queued;

    /// <summary>Queues the text of the id, formatted with the parameters, in white.</summary>
    public static void AddMsg(string textId, params object?[]? parameters) => AddMsg(textId, Color.White, parameters);

    /// <summary>Queues the text of the id, formatted with the parameters, in the colour.</summary>
    public static void AddMsg(string textId, Color color, params object?[]? parameters)
    {
        if (Current is not { } canvas)
            return;
        canvas._queued.Add((SimpleTextPack.GetFmtText(textId, parameters), color));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Current = this;
    }

    protected override void OnDisabled()
    {
        if (Current == this)
            Current = null;
        base.OnDisabled();
    }
}
