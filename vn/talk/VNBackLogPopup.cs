using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// The backlog: one entry per talk line already played, read from one named section or the last <see cref="count"/>
/// sections; a continued line joins the entry before it, across sections too. The up and down keys and the d-pad
/// scroll the list, never past its ends.
/// </summary>
public class VNBackLogPopup : BasePopup
{
    /// <summary>Sections read when the popup opens without a section name; a negative count becomes 0.</summary>
    public int count = 10;

    public bool moveToLastOnInitialize;

    public char[] removeStrMark = ['{', '}'];

    private ScrollView? _srect;
    private UIListViewBinder? _listViewBinder;

    protected override void OnStart()
    {
        base.OnStart();
        _srect = GetComponentInChildren<ScrollView>(true);
        _listViewBinder = _srect?.GetComponent<UIListViewBinder>();
    }

    /// <summary>The opening arguments of a popup that shows one section.</summary>
    public static object?[] ConvertToParams(string section) => [section];

    public ContextMsgs? Entries => Context as ContextMsgs;

    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        VNFrame.BackLogsInSection[] sections;
        if (args is { Count: > 0 })
        {
            sections = VNFrame.GetBackLogs(args[0] as string ?? "");
        }
        else
        {
            if (count < 0)
                count = 0;
            sections = VNFrame.GetFromLastBackLogSections(count);
        }
        var ctx = new ContextMsgs();
        Msgs? last = null;
        foreach (var section in sections)
        {
            foreach (var line in section.BackLogs)
            {
                if (line.conti && last != null)
                {
                    last.Msg += MakeStr(line.rawMsg, line.extraArgs);
                    continue;
                }
                last = new Msgs
                {
                    Name = MakeStr(line.rawName, line.extraArgs),
                    Msg = MakeStr(line.rawMsg, line.extraArgs),
                    Thumbnail = line.thumbnail,
                    ActorAssetName = line.actorAssetName,
                };
                ctx.ListMsgs.Add(last);
            }
        }
        if (ContextRoot is { } root)
            root.Context = ctx;
    }

    public override async Task Show()
    {
        await this.Delay(0.1f, IndependentAnimation);
        await base.Show();
        this.InvokeInNextFrame(moveToLastOnInitialize ? MoveToLast : MoveToFirst, true);
    }

    /// <summary>Display text of one raw backlog text: the text-pack text, its placeholders filled from the extras, tags expanded.</summary>
    public string MakeStr(string str, IReadOnlyDictionary<string, string>? extras)
    {
        var text = SimpleTextPack.GetText(str);
        var placeholders = SimpleScript.GetStringParamTokens(text);
        foreach (var p in placeholders)
        {
            var pieces = p.Trim(removeStrMark).Split(':');
            var format = pieces.Length >= 2 ? pieces[1] : "";
            var value = extras != null && extras.TryGetValue(p, out var key) ? SimpleTextPack.GetText(key) : "";
            if (ZEKUtil.IsNumber(value))
                value = FormatNumber(value, format);
            text = text.Replace(p, value, StringComparison.Ordinal);
        }
        return TextPack.MakeStringNewLinesAndEmpties(text);
    }

    public void MoveToFirst() => _listViewBinder?.SelectItem(0, false, false).Forget(this);

    public void MoveToLast()
    {
        if (Entries is { } msgs)
            _listViewBinder?.SelectItem(msgs.ListMsgs.Count - 1, false, false).Forget(this);
    }

    /// <summary>Closes as cancelled.</summary>
    protected internal void BTNCloseClicked() => Return(PopupManager.RESULT.CANCEL);

    protected override void InitButtons()
    {
        base.InitButtons();
        AddButtonHandler(GamePadDef.UPARROW1, ScrollUp);
        AddButtonHandler(GamePadDef.DOWNARROW1, ScrollDown);
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(GamePadDef.UPARROW1), ScrollUp);
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(GamePadDef.DOWNARROW1), ScrollDown);
    }

    private void ScrollUp() => MoveContent(-10f);

    private void ScrollDown() => MoveContent(10f);

    private void MoveContent(float dy)
    {
        if (_srect?.Content is not { } content)
            return;
        // A key takes the list from a glide or a spring-back: it moves by its step alone.
        _srect.StopMovement();
        var p = content.LocalPosition;
        content.LocalPosition = new Vector3(p.x, p.y + dy, p.z);
        // A held key stops at the list's end instead of pushing the rows out of the view.
        var at = _srect.VNormalizedPosition;
        if (at < 0f || at > 1f)
            _srect.VNormalizedPosition = Math.Clamp(at, 0f, 1f);
    }

    // An authored format the writer cannot read leaves the number as it was stored.
    private static string FormatNumber(string value, string format)
    {
        try
        {
            return ZEKUtil.ToString(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture), format);
        }
        catch (FormatException)
        {
            return value;
        }
    }

    /// <summary>One entry of the backlog.</summary>
    public sealed class Msgs
    {
        public string Name { get; set; } = "";

        public string Msg { get; set; } = "";

        public string Thumbnail { get; set; } = "";

        public string ActorAssetName { get; set; } = "";
    }

    /// <summary>The popup's context: its entries in order.</summary>
    public sealed class ContextMsgs
    {
        public List<Msgs> ListMsgs { get; } = [];
    }
}
