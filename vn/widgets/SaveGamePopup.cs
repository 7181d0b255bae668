using System.Globalization;
using Gale;
using ZEK.Lumora;

namespace ZEK.GaleExt;

/// <summary>
/// The story's slot screen: one row per game slot 1 to <see cref="gameSlotCount"/>, saving or loading as
/// <see cref="Mode"/> says. Each row's <see cref="GameSaveSlot"/> does the work of its button; the popup keeps the
/// selected row for the gamepad and re-reads the slots after a save.
/// </summary>
public class SaveGamePopup : BasePopup
{
    public MODE mode = MODE.SAVE;

    /// <summary>How many slots the popup lists, 0 to 15.</summary>
    public int gameSlotCount = 5;

    public int selectedSlotIdx;

    /// <summary>Text key of the note a stored slot shows where its info file gives no play time, section or date.</summary>
    public string unreadableKey = "Details unreadable";

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNGameSlotSaveRequiredArgs>(OnSaveRequired, this);
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    public MODE Mode => mode;

    /// <summary>The popup's context while it is open; none before.</summary>
    public PopupContext? Ctx => Context as PopupContext;

    /// <summary>The opening arguments of a popup in <paramref name="mode"/>.</summary>
    public static object?[] ConvertToParams(MODE mode) => [mode];

    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        var ctx = new PopupContext();
        if (ContextRoot is { } root)
            root.Context = ctx;
        if (args is { Count: > 0 } && args[0] is MODE m)
            mode = m;
        ctx.Slots.Clear();
        for (var i = 0; i < gameSlotCount; i++)
            ctx.Slots.Add(new SlotContext { No = i + 1 });
        ReadSlots();
        SyncSelectedSlot();
    }

    /// <summary>
    /// Fills the rows from what the story frame's slots hold now; an empty slot (no save file) shows as empty. A
    /// stored slot always shows a play time, so its row reads as stored: where its info file does not give the play
    /// time, the section or the date, the first of them missing says <see cref="unreadableKey"/> and the others stay
    /// blank.
    /// </summary>
    public void ReadSlots()
    {
        if (Ctx is not { } ctx)
            return;
        for (var i = 0; i < ctx.Slots.Count; i++)
        {
            var row = ctx.Slots[i];
            if (!VNFrame.IsExistSaveFile(row.No))
            {
                (row.PlayTime, row.Date, row.Label, row.Image) = ("", "", null, null);
                continue;
            }
            var (thumbnail, info) = VNFrame.GetSaveInfo(row.No);
            var unread = info.UnreadParts;
            var note = unread == VNFrame.SaveInfoParts.None ? "" : SimpleTextPack.GetText(unreadableKey);
            row.PlayTime = IsRead(unread, VNFrame.SaveInfoParts.PlayTime) ? FormatPlayTime(PlaySpan(info.PlayTime)) : Take(ref note);
            row.Label = IsRead(unread, VNFrame.SaveInfoParts.SectionName) ? SimpleTextPack.GetText(info.SectionName) : Take(ref note);
            row.Date = IsRead(unread, VNFrame.SaveInfoParts.SaveTimeStamp) ? FormatDate(info.SaveTimeStamp) : Take(ref note);
            row.Image = thumbnail;
        }
    }

    private static bool IsRead(VNFrame.SaveInfoParts unread, VNFrame.SaveInfoParts part) => (unread & part) == 0;

    // The note goes to the first place that lacks its part.
    private static string Take(ref string note)
    {
        var taken = note;
        note = "";
        return taken;
    }

    /// <summary>Wraps the selected index round the rows and marks the selected row.</summary>
    public void SyncSelectedSlot()
    {
        if (Ctx is not { } ctx)
            return;
        var count = ctx.Slots.Count;
        if (selectedSlotIdx < 0)
            selectedSlotIdx = count - 1;
        if (selectedSlotIdx >= count)
            selectedSlotIdx = 0;
        for (var i = 0; i < count; i++)
            ctx.Slots[i].Selected = i == selectedSlotIdx;
    }

    protected internal void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    /// <summary>
    /// A save time (date-time ticks) in the general date and time form of the texts' language. The narrow spaces some
    /// cultures put before "PM" become plain ones, which every font has.
    /// </summary>
    public static string FormatDate(long ticks) =>
        new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks))
            .ToString("G", ZEKExtUtil.CultureOf(TextPack.SystemLocale)).Replace('\u202F', ' ');

    /// <summary>Whole seconds plus the milliseconds of a stored play time.</summary>
    public static TimeSpan PlaySpan(float playTime)
    {
        if (!float.IsFinite(playTime) || playTime <= 0f || playTime > TimeSpan.MaxValue.TotalSeconds / 2)
            return TimeSpan.Zero;
        var seconds = (long)playTime;
        var millis = (long)((double)playTime * 1000d) % 1000;
        return TimeSpan.FromSeconds(seconds) + TimeSpan.FromMilliseconds(millis);
    }

    /// <summary>Total hours, minutes and seconds: a play of more than a day keeps its hours.</summary>
    public static string FormatPlayTime(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (long)span.TotalHours, span.Minutes, span.Seconds);

    protected override void InitButtons()
    {
        base.InitButtons();
        AddButtonHandler(GamePadDef.PRESS_LEFTARROW1, SelectPrevious);
        AddButtonHandler(GamePadDef.PRESS_RIGHTARROW1, SelectNext);
        // The pad's d-pad moves the selection as the arrows do.
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(GamePadDef.PRESS_LEFTARROW1), SelectPrevious);
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(GamePadDef.PRESS_RIGHTARROW1), SelectNext);
        AddButtonHandler(GamePadDef.PRESS_SELECT, ChooseSelected);
    }

    private void SelectPrevious()
    {
        selectedSlotIdx--;
        SyncSelectedSlot();
    }

    private void SelectNext()
    {
        selectedSlotIdx++;
        SyncSelectedSlot();
    }

    // With no rows there is nothing to choose.
    private void ChooseSelected()
    {
        if (Ctx is not { } ctx || selectedSlotIdx < 0 || selectedSlotIdx >= ctx.Slots.Count)
            return;
        EventBus.Post(new VNGameSlotSaveLoadButtonSelectedArgs { No = ctx.Slots[selectedSlotIdx].No });
    }

    private void OnSaveRequired(VNGameSlotSaveRequiredArgs e)
    {
        if (Ctx is not { } ctx)
            return;
        selectedSlotIdx = e.Ctx is null ? -1 : ctx.Slots.IndexOf(e.Ctx);
        SyncSelectedSlot();
    }

    public enum MODE
    {
        LOAD = 0,
        SAVE = 1,
    }

    /// <summary>The popup's context: one row per slot.</summary>
    public sealed class PopupContext
    {
        public List<SlotContext> Slots { get; } = [];
    }

    /// <summary>The context of one row; an empty <see cref="PlayTime"/> means the slot holds no save (a stored one always shows one, or the unreadable note).</summary>
    public sealed class SlotContext
    {
        public int No { get; set; }

        public string Date { get; set; } = "";

        public string PlayTime { get; set; } = "";

        public Sprite? Image { get; set; }

        public string? Label { get; set; }

        public bool Selected { get; set; }
    }
}
