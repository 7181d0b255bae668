using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The component of a label template: shows a text with the template's show animations and, after the duration,
/// plays the hide animations. A newer text on the same label cancels the older one's timer.
/// </summary>
public class ScreenLabel : GaleBehaviour
{
    private UIContextRoot? _context;
    private readonly List<IAnimationOnShowAndHide> _animations = [];
    private int _showing;

    protected override void OnCreate()
    {
        base.OnCreate();
        _context = GetComponent<UIContextRoot>();
        if (_context != null)
            _context.Context = new LabelCtx();
        if (GetComponent<IAnimationOnShowAndHide>() is { } own)
            _animations.Add(own);
        var below = new List<IAnimationOnShowAndHide>();
        GetComponentsInChildren(below);
        foreach (var a in below)
        {
            if (!_animations.Contains(a))
                _animations.Add(a);
        }
    }

    public object? Context
    {
        get => _context?.Context;
        set
        {
            if (_context != null)
                _context.Context = value;
        }
    }

    /// <summary>The text on the label; "" without a context.</summary>
    public string Text => Context is LabelCtx ctx ? ctx.Text : "";

    /// <summary>Shows the text, then hides it after <paramref name="duration"/> seconds of game time.</summary>
    public void ShowText(string text, float duration) => ShowTextAsync(text, duration).Forget(this);

    /// <summary>Plays every hide animation and removes the label when they end.</summary>
    public async Task Hide()
    {
        _showing++;
        var hideSec = 0f;
        foreach (var a in _animations)
            hideSec = MathF.Max(hideSec, a.Hide());
        await this.Delay(hideSec);
        if (IsAlive)
            Transform.Destroy();
    }

    private async Task ShowTextAsync(string text, float duration)
    {
        var mine = ++_showing;
        if (Context is LabelCtx ctx)
            ctx.Text = TextPack.MakeStringNewLinesAndEmpties(SimpleTextPack.GetFmtText(text));
        var showSec = 0f;
        foreach (var a in _animations)
        {
            if (!a.StartOnLoad)
                showSec = MathF.Max(showSec, a.Show());
        }
        await this.Delay(showSec);
        var rest = duration - showSec;
        if (rest > 0f && mine == _showing)
            await this.Delay(rest);
        // A newer text or a hide took the label over meanwhile.
        if (mine != _showing || !IsAlive)
            return;
        foreach (var a in _animations)
        {
            if (!a.StartOnLoad)
                a.Hide();
        }
    }

    /// <summary>The label's context: its text, read by the template's text binder.</summary>
    public sealed class LabelCtx
    {
        public string Text { get; set; } = "";
    }
}
