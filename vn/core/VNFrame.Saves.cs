using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

// Save slots: a slot's files are written all or none, saves and loads run one at a time, and a load checks the
// whole image before it touches the running story.
public sealed partial class VNFrame
{
    private const string QUICKKEY = "10000";

    private static readonly TimeSpan _imageWaitTimeout = TimeSpan.FromSeconds(10);

    private static readonly RuntimeValue<SemaphoreSlim> _slotGate = RuntimeValue<SemaphoreSlim>.MadeBy(static () => new(1, 1));

    private readonly Dictionary<string, Sprite?> _slotImgCaches = new(StringComparer.Ordinal);

    // The slots whose damaged info has been said, so a slot screen read again does not say it again; a save clears it.
    private readonly HashSet<string> _unreadInfoSaid = new(StringComparer.Ordinal);

    // An automatic save that could not be written has been told; it is not told again until a save is made.
    private bool _unwrittenAutoSaveTold;

    // Why the reloaded story could not take the image of the load under way; none while it can.
    private string? _imageRefusal;

    private static readonly RuntimeValue<Action<bool>?> _onSavedDataLoaded = new(null);

    /// <summary>Raised at the end of every load: true when it loaded.</summary>
    public static event Action<bool>? OnSavedDataLoaded
    {
        add => _onSavedDataLoaded.Value += value;
        remove => _onSavedDataLoaded.Value -= value;
    }

    private static readonly RuntimeValue<int> _loadCompletionFrameLimit = new(600);

    /// <summary>How many frames a load waits for the reloaded scene to take the loaded image.</summary>
    internal static int LoadCompletionFrameLimit
    {
        get => _loadCompletionFrameLimit.Value;
        set => _loadCompletionFrameLimit.Value = value;
    }

    /// <summary>Saves the game into slot 0 to 15 or the quick slot; false when refused or not every file was written.</summary>
    public static Task<bool> SaveGame(int slot, bool force) =>
        IsAcceptedSlot(slot) ? SaveGame(slot.ToString(CultureInfo.InvariantCulture), force) : Task.FromResult(RefuseSlot(slot));

    /// <summary>
    /// Saves the game under a slot key; false when refused or not every file was written. A save that could not be
    /// written is told on screen, an <paramref name="automatic"/> one once until a save is made again.
    /// </summary>
    internal static async Task<bool> SaveGame(string key, bool force, bool automatic = false)
    {
        if (!IsAcceptedKey(key))
            return false;
        await _slotGate.Value.WaitAsync();
        try
        {
            return await SaveSlot(key, force, automatic);
        }
        catch (Exception e)
        {
            Log.Error("The game could not be saved to slot " + key + ": " + e.Message);
            return Unwritten(automatic);
        }
        finally
        {
            _slotGate.Value.Release();
        }
    }

    public static Task<bool> QuickSave() => SaveGame(VNDef.QUICKSAVESLOT, false);

    /// <summary>Loads slot 0 to 15 or the quick slot; answers the loaded save text, "" on failure.</summary>
    public static Task<string> LoadGame(int slot, bool loadSceneState)
    {
        if (IsAcceptedSlot(slot))
            return LoadGame(slot.ToString(CultureInfo.InvariantCulture), loadSceneState);
        RefuseSlot(slot);
        _onSavedDataLoaded.Value?.Invoke(false);
        return Task.FromResult("");
    }

    /// <summary>Loads the slot of that key; answers the loaded save text, "" on failure (the story then stays as it was).</summary>
    internal static async Task<string> LoadGame(string key, bool loadSceneState)
    {
        if (!IsAcceptedKey(key))
        {
            _onSavedDataLoaded.Value?.Invoke(false);
            return "";
        }
        await _slotGate.Value.WaitAsync();
        try
        {
            return await LoadSlot(key, loadSceneState);
        }
        finally
        {
            _slotGate.Value.Release();
        }
    }

    public static Task<string> Continue() => LoadGame(VNDef.QUICKSAVESLOT, true);

    /// <summary>Whether slot 0 to 15 or the quick slot holds a save.</summary>
    public static bool IsExistSaveFile(int slot) =>
        IsAcceptedSlot(slot) && ZEKExtUtil.IsExistFileInWritableArea(VNDef.SAVEFILE + slot.ToString(CultureInfo.InvariantCulture) + ".sav");

    public static bool IsExistQuickSave() => IsExistSaveFile(VNDef.QUICKSAVESLOT);

    /// <summary>Whether the slot of that key holds a save; false, without a message, for a key that is no plain file name.</summary>
    internal static bool IsExistSaveFile(string key) =>
        IsPlainKey(key) && ZEKExtUtil.IsExistFileInWritableArea(VNDef.SAVEFILE + key + ".sav");

    public static (Sprite? thumbnail, SaveFileInfo info) GetSaveInfo(int slot) =>
        IsAcceptedSlot(slot) ? GetSaveInfo(slot.ToString(CultureInfo.InvariantCulture)) : (null, SaveFileInfo.Unread());

    /// <summary>
    /// The thumbnail and save info of a slot: every part its info file gives, the others marked in
    /// <see cref="SaveFileInfo.UnreadParts"/>. Whether the slot holds a save is its save file's to say
    /// (<see cref="IsExistSaveFile(int)"/>), not its info's: a stored slot whose info is damaged says so once, naming
    /// the file, and keeps its save.
    /// </summary>
    internal static (Sprite? thumbnail, SaveFileInfo info) GetSaveInfo(string key)
    {
        if (!IsAcceptedKey(key))
            return (null, SaveFileInfo.Unread());
        var info = ReadSaveInfo(key, out var why);
        if (why != null && IsExistSaveFile(key) && Instance._unreadInfoSaid.Add(key))
            Log.Warning("Save info " + SaveInfoFile(key) + " could not be read: " + why + "; slot " + key + " keeps its save and shows what could be read.");
        return (Thumbnail(key), info);
    }

    // A slot's thumbnail as last built for it, none included; a damaged picture is none.
    private static Sprite? Thumbnail(string key)
    {
        var cache = Instance._slotImgCaches;
        if (cache.TryGetValue(key, out var sprite))
            return sprite;
        try
        {
            if (ZEKExtUtil.LoadBinaryFromWritableArea(VNDef.SAVEFILE + key + ".png") is { Length: > 0 } png)
            {
                var tex = new Texture2D(2, 2);
                if (tex.LoadPng(png))
                    sprite = Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f));
            }
        }
        catch (Exception e)
        {
            Log.Warning("The thumbnail of slot " + key + " could not be read: " + e.Message);
        }
        cache[key] = sprite;
        return sprite;
    }

    /// <summary>The unscrambled save text of a slot.</summary>
    /// <exception cref="FileNotFoundException">The slot has no save file.</exception>
    internal static string LoadSaveFile(string key)
    {
        var bytes = ZEKExtUtil.LoadBinaryFromWritableArea(VNDef.SAVEFILE + key + ".sav")
            ?? throw new FileNotFoundException("No save file for slot " + key + ".");
        return Unscramble(bytes);
    }

    /// <summary>The current image as indented JSON; "" (logged) without one or when it does not serialise.</summary>
    public static string SaveToString()
    {
        if (Instance._preMeta is not { } m)
        {
            Log.Error("No save image has been built yet.");
            return "";
        }
        try
        {
            return m.ToJsonText();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Error(e.Message);
            return "";
        }
    }

    /// <summary>Whether the number names a slot: 0 to 15 or the quick slot.</summary>
    public static bool IsAcceptedSlot(int slot) => slot is >= VNDef.MINSAVESLOT and <= VNDef.MAXSAVESLOT or VNDef.QUICKSAVESLOT;

    private static bool RefuseSlot(int slot)
    {
        Log.Error("Save slot " + slot + " is not accepted: use " + VNDef.MINSAVESLOT + " to " + VNDef.MAXSAVESLOT + " or " + VNDef.QUICKSAVESLOT + ".");
        return false;
    }

    // A key stands inside file names, so only a plain name is taken: nothing that could reach another folder or file.
    internal static bool IsAcceptedKey(string? key)
    {
        if (IsPlainKey(key))
            return true;
        Log.Error("Save slot key \"" + key + "\" is not accepted: a plain file name is needed.");
        return false;
    }

    internal static bool IsPlainKey(string? key) =>
        !string.IsNullOrEmpty(key) && key.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && key.IndexOfAny(['/', '\\', ':']) < 0 && key != "." && key != ".." && key.Trim() == key;

    private static async Task<bool> SaveSlot(string key, bool force, bool automatic)
    {
        if (!UseGameSave)
            return false;
        if (!force && !EnableSaveNow)
            return false;
        var before = ArgsPool.New<VNBeforeGameSaveArgs>();
        before.slotExtString = key;
        EventBus.Post(before);
        if (!await WaitForImage())
        {
            Log.Error("The save image was still being built; slot " + key + " is not saved.");
            return Unwritten(automatic);
        }
        var f = Instance;
        var text = SaveToString();
        if (text.Length == 0)
        {
            Log.Error("Slot " + key + " is not saved: there is no save image to write.");
            return Unwritten(automatic);
        }
        var prefix = VNDef.SAVEFILE + key;
        var files = new List<(string name, byte[] bytes)>
        {
            (prefix + ".sav", Scramble(text)),
            (prefix + VNDef.SAVEFILEINFO_EXTENSION, PlainText(new SaveFileInfo(f._sectionName, PlayTimeChecker.TotalPlayTime).ToJsonText())),
        };
        if (EnableDebugSaveData)
            files.Add((prefix + ".txt", PlainText(text)));
        files.Add((VNDef.BACKLOGSFILE + key + ".log", PlainText(ZEKJson.ToText((f._backLogsMeta ?? new BackLogsMeta()).ToJson()))));
        if (key != QUICKKEY && await Capture(0f, false) is { } tex)
            files.Add((prefix + ".png", tex.ToPng()));
        // The shared data goes first: when it cannot be written, the slot keeps what it held.
        if (SaveCommonDatas().Length == 0 || !WriteAllOrNone(files))
            return Unwritten(automatic);
        if (f._slotImgCaches.Remove(key, out var old) && old)
            GaleObject.Destroy(old!);
        f._unreadInfoSaid.Remove(key);
        f._unwrittenAutoSaveTold = false;
        var saved = ArgsPool.New<VNGameSavedArgs>();
        saved.slotExtString = key;
        EventBus.Post(saved);
        return true;
    }

    /// <summary>The alert's title and message, text keys, when a save cannot be written.</summary>
    public const string UNWRITABLESAVETITLE = "Save";

    public const string UNWRITABLESAVEMSG = "This save could not be written. The slot keeps what it held.";

    // The reader is told on screen that nothing was saved, so they do not quit believing it was. A story that saves by
    // itself at every node says it once, until a save is made again.
    private static bool Unwritten(bool automatic)
    {
        var f = Instance;
        if (!automatic || !f._unwrittenAutoSaveTold)
            VNCanvas.TellNotice(UNWRITABLESAVETITLE, UNWRITABLESAVEMSG).Forget();
        f._unwrittenAutoSaveTold |= automatic;
        return false;
    }

    // A save waits for an image being built, up to the timeout.
    private static async Task<bool> WaitForImage()
    {
        var ready = Instance._preMetaReady.Task;
        if (ready.IsCompleted)
            return true;
        try
        {
            await ready.WaitAsync(_imageWaitTimeout);
            return true;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    // The slot's files replace the old ones together: on the first failed write those already replaced get their old
    // bytes back, so a slot never mixes two saves.
    private static bool WriteAllOrNone(List<(string name, byte[] bytes)> files)
    {
        var olds = new List<(string name, byte[]? bytes)>();
        foreach (var (name, bytes) in files)
        {
            var old = ZEKExtUtil.LoadBinaryFromWritableArea(name);
            if (ZEKExtUtil.SaveBinaryToWritableArea(name, bytes))
            {
                olds.Add((name, old));
                continue;
            }
            Log.Error("Save file could not be written: " + name);
            for (int i = olds.Count - 1; i >= 0; i--)
            {
                var (n, b) = olds[i];
                if (!(b == null ? ZEKExtUtil.DeleteFileInWritableArea(n) : ZEKExtUtil.SaveBinaryToWritableArea(n, b)))
                    Log.Error("Save file could not be put back: " + n);
            }
            return false;
        }
        return true;
    }

    private static byte[] PlainText(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\n");

    // Every file of the slot is read and checked before the story is touched, so a load that fails leaves the story
    // as it was. The backlog and the save info are only helpers of the save: either one unreadable is a warning,
    // and the load goes on without it.
    private static async Task<string> LoadSlot(string key, bool loadSceneState)
    {
        var f = Instance;
        try
        {
            if (!UseGameSave)
                throw new InvalidOperationException("EnableGameSave is false.  Please turn on it in vnsetting.");
            var text = LoadSaveFile(key);
            if (text.Length == 0)
                throw new FormatException("No Save Data.");
            var image = await ReadImage(text, loadSceneState);
            var backlog = ReadSlotBacklog(key);
            var info = ReadSaveInfo(key, out var why);
            var playTimeRead = (info.UnreadParts & SaveInfoParts.PlayTime) == 0;
            if (!playTimeRead)
                Log.Warning("Save-info loading error. " + SaveInfoFile(key) + " could not be read: " + why + "; the play time is not restored.");
            var completed = false;
            f._imageRefusal = null;
            if (loadSceneState)
                EventBus.AddHandler<VNSavedDataLoadCompletedArgs>(_ => completed = true, _loadWaiter);
            try
            {
                await AdoptImage(image, loadSceneState);
                if (loadSceneState)
                    await WaitForLoadCompletion(() => completed || f._imageRefusal != null, key);
            }
            finally
            {
                EventBus.RemoveHandler<VNSavedDataLoadCompletedArgs>(_loadWaiter);
            }
            // The reloaded story found that it cannot resume the save: it runs from its beginning, with no calls to
            // return to, and the load fails.
            if (f._imageRefusal is { } refusal)
            {
                f._callStackFuncNames.Clear();
                throw new FormatException(refusal);
            }
            f.AdoptBacklog(backlog);
            if (playTimeRead)
                f.CreatePlayTimeChecker(info.PlayTime);
            _onSavedDataLoaded.Value?.Invoke(true);
            f._preMeta = f._loadedFrameMeta;
            f.ClearLoadedMeta();
            return text;
        }
        catch (Exception e)
        {
            Log.Error("Slot " + key + " could not be loaded: " + e.Message);
            f.ClearLoadedMeta();
            if (UseGameSave && IsExistSaveFile(key))
                TellUnreadableSave();
            _onSavedDataLoaded.Value?.Invoke(false);
            return "";
        }
    }

    private static readonly object _loadWaiter = new();

    /// <summary>
    /// The reloaded story cannot resume the pending image (<paramref name="why"/>): the image is dropped, so the cut
    /// reading it starts from its beginning, and the load under way fails.
    /// </summary>
    internal static void RefuseLoadedImage(string why)
    {
        var f = Instance;
        f._imageRefusal = why;
        f.ClearLoadedMeta();
    }

    // The reloaded scene's cut runner reads the loaded image; it is kept until the runner says it is done.
    private static async Task WaitForLoadCompletion(Func<bool> completed, string key)
    {
        var frames = 0;
        var limit = LoadCompletionFrameLimit;
        if (!await WTask.WaitUntil(completed, () => ++frames > limit))
            Log.Error("The reloaded scene did not take the image of slot " + key + " in time.");
    }

    // The slot's backlog image; none, with the warning, when the file is missing or does not read back.
    private static BackLogsMeta? ReadSlotBacklog(string key)
    {
        try
        {
            var text = ZEKExtUtil.LoadTextFromWritableArea(VNDef.BACKLOGSFILE + key + ".log");
            return BackLogsMeta.FromJson(ZEKJson.ParseObject(text));
        }
        catch (Exception)
        {
            Log.Warning("Backlog loading error.");
            return null;
        }
    }

    /// <summary>The alert's title and message, text keys, when a save that is there does not load.</summary>
    public const string UNREADABLESAVETITLE = "Load";

    public const string UNREADABLESAVEMSG = "This save could not be read. It is kept as it is.";

    // The reader is told on screen, over whatever screen asked for the load; nothing of the slot is touched.
    private static void TellUnreadableSave() => VNCanvas.TellNotice(UNREADABLESAVETITLE, UNREADABLESAVEMSG).Forget();

    private static string SaveInfoFile(string key) => VNDef.SAVEFILE + key + VNDef.SAVEFILEINFO_EXTENSION;

    // The slot's save info: the parts its file gives, whatever the damage; why is set when a part is missing.
    private static SaveFileInfo ReadSaveInfo(string key, out string? why)
    {
        var name = SaveInfoFile(key);
        if (!ZEKExtUtil.IsExistFileInWritableArea(name))
        {
            why = "the file is missing";
            return SaveFileInfo.Unread();
        }
        var text = ZEKExtUtil.LoadTextFromWritableArea(name);
        if (string.IsNullOrWhiteSpace(text))
        {
            why = "the file is empty";
            return SaveFileInfo.Unread();
        }
        JsonObject o;
        try
        {
            o = ZEKJson.ParseObject(text);
            // A key given twice is found when the members are first counted.
            _ = o.Count;
        }
        catch (Exception e)
        {
            why = e.Message.Trim().TrimEnd('.');
            return SaveFileInfo.Unread();
        }
        var info = SaveFileInfo.FromJson(o);
        why = info.UnreadParts == SaveInfoParts.None ? null : SaveFileInfo.Describe(info.UnreadParts);
        return info;
    }

    /// <summary>A screen capture for a thumbnail; the story UI is hidden for it and shown again whatever happens.</summary>
    public static async Task<Texture2D?> Capture(float overrideScale, bool includeUI)
    {
        var scale = overrideScale != 0f ? overrideScale : VNInitSettings.Instance?.captureResRatio ?? 1f;
        try
        {
            if (!includeUI)
            {
                var on = ArgsPool.New<VNCaptureArgs>();
                on.on = true;
                EventBus.Post(on);
                SetCanvasEnabled(false);
            }
            var tex = await ZEKExtUtil.Capture(scale);
            await WTask.Delay(0.5f, false);
            return tex;
        }
        catch (Exception e)
        {
            Log.Warning("The save thumbnail could not be captured: " + e.Message);
            return null;
        }
        finally
        {
            SetCanvasEnabled(true);
            var off = ArgsPool.New<VNCaptureArgs>();
            off.on = false;
            EventBus.Post(off);
        }
    }

    private static readonly RuntimeValue<Action<bool>?> _setCanvasEnabledHandler = new(default);

    /// <summary>Turns the story UI's canvas on and off for captures; none until the scene's canvas sets it.</summary>
    public static Action<bool>? SetCanvasEnabledHandler
    {
        get => _setCanvasEnabledHandler.Value;
        set => _setCanvasEnabledHandler.Value = value;
    }

    private static void SetCanvasEnabled(bool on) => SetCanvasEnabledHandler?.Invoke(on);

    /// <summary>Drops the slot lock (tests and a full restart).</summary>
    private static void ResetSlotGate() => _slotGate.Value = new SemaphoreSlim(1, 1);

    /// <summary>The parts of a slot's info that its file may fail to give.</summary>
    [Flags]
    public enum SaveInfoParts
    {
        None = 0,
        SectionName = 1,
        SaveTimeStamp = 2,
        PlayTime = 4,
        All = SectionName | SaveTimeStamp | PlayTime,
    }

    /// <summary>What a slot's info file holds.</summary>
    public sealed class SaveFileInfo
    {
        public string SectionName = "";
        public long SaveTimeStamp;
        public float PlayTime;
        public string ExtraInfo = "";

        /// <summary>The parts the file did not give (missing, or not of their type); those keep their defaults. Not written.</summary>
        public SaveInfoParts UnreadParts { get; private set; }

        public SaveFileInfo()
        {
        }

        internal SaveFileInfo(string sectionName, float playTime)
        {
            SectionName = sectionName ?? "";
            SaveTimeStamp = ZEKClock.Provider.GetLocalNow().DateTime.Ticks;
            PlayTime = playTime > 0f ? playTime : 0.1f;
        }

        /// <summary>A fresh record none of whose parts was read.</summary>
        internal static SaveFileInfo Unread() => new() { UnreadParts = SaveInfoParts.All };

        internal string ToJsonText() => ZEKJson.ToText(new JsonObject
        {
            ["SectionName"] = SectionName,
            ["SaveTimeStamp"] = SaveTimeStamp,
            ["PlayTime"] = PlayTime,
            ["ExtraInfo"] = ExtraInfo,
        });

        // Each member is read on its own, so one of a wrong type leaves the others readable.
        internal static SaveFileInfo FromJson(JsonObject o)
        {
            var info = new SaveFileInfo();
            if (Read(o, "SectionName", static n => VNJson.Text(n)) is { } section)
                info.SectionName = section;
            else
                info.UnreadParts |= SaveInfoParts.SectionName;
            // A time stamp is a date-time's ticks, a play time seconds from 0 up.
            if (Read(o, "SaveTimeStamp", static n => (long?)ZEKJson.ToLong(n)) is { } ticks and >= 0 && ticks <= DateTime.MaxValue.Ticks)
                info.SaveTimeStamp = ticks;
            else
                info.UnreadParts |= SaveInfoParts.SaveTimeStamp;
            if (Read(o, "PlayTime", static n => (float?)ZEKJson.ToFloat(n)) is { } seconds && float.IsFinite(seconds) && seconds >= 0f)
                info.PlayTime = seconds;
            else
                info.UnreadParts |= SaveInfoParts.PlayTime;
            info.ExtraInfo = Read(o, "ExtraInfo", static n => VNJson.Text(n)) ?? "";
            return info;
        }

        // A member's value; none when it is missing, null or of another type.
        private static T? Read<T>(JsonObject o, string name, Func<JsonNode, T?> read)
        {
            if (o[name] is not { } node)
                return default;
            try
            {
                return read(node);
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or InvalidOperationException)
            {
                return default;
            }
        }

        // "PlayTime is missing or not of its type", "SectionName and PlayTime are missing or not of their type".
        internal static string Describe(SaveInfoParts parts)
        {
            var names = new List<string>(3);
            foreach (var part in (ReadOnlySpan<SaveInfoParts>)[SaveInfoParts.SectionName, SaveInfoParts.SaveTimeStamp, SaveInfoParts.PlayTime])
            {
                if ((parts & part) != 0)
                    names.Add(part.ToString());
            }
            if (names.Count == 1)
                return names[0] + " is missing or not of its type";
            var last = names[^1];
            names.RemoveAt(names.Count - 1);
            return string.Join(", ", names) + " and " + last + " are missing or not of their type";
        }
    }
}
