using System.Text.Json;
using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// Owns the player's profile and the current run; one for the process, answered by the dependency injector. The
/// profile file is the player's only lasting data: it is written through a temporary file and a rename, the previous
/// file kept as ".bak", and a file that does not load is kept aside as ".bad" and never overwritten. What the player
/// loses without seeing it is told through the game's alert, once: a profile save that failed, settings that could
/// not be written, a profile neither of whose files could be read.
/// </summary>
public class GameFrame
{
    public const string BACKUPSUFFIX = ".bak";
    public const string DAMAGEDSUFFIX = ".bad";

    private KQUserStat? _userData;
    private PlayingData? _playing;
    private bool _unsaved;
    private bool _failureTold;
    private bool _lossTold;
    private bool _watchingSettings;

    /// <summary>The profile; an empty one is made on first access when none was loaded.</summary>
    public KQUserStat User => _userData ??= new KQUserStat();

    /// <summary>The profile when one exists, without making one.</summary>
    public KQUserStat? LoadedUser => _userData;

    /// <summary>The current run; a new one starts when there is none.</summary>
    public PlayingData PlayingData
    {
        get
        {
            if (_playing is null)
                NewPlay();
            return _playing!;
        }
    }

    /// <summary>The screen size in pixels as the engine reports it now.</summary>
    public Vector2Int ScreenSize => new(Screen.Width, Screen.Height);

    /// <summary>The one game frame of the process: the injector's, bound on first use when the injection map has none.</summary>
    public static GameFrame Current
    {
        get
        {
            if (SimpleInjector.Resolve<GameFrame>() is { } bound)
                return bound;
            var frame = new GameFrame();
            SimpleInjector.BindInstance(frame);
            return frame;
        }
    }

    /// <summary>Starts a new run: the old run stops hearing messages, the new one is set up and published to story scripts.</summary>
    public void NewPlay()
    {
        DropPlay();
        _playing = new PlayingData(this);
        _playing.Init();
        VNFrame.SetObject(VNVARNAMES.GLOBALVARS_PLAYINGDATA, _playing);
    }

    /// <summary>Whether the live profile holds progress its file does not: the last save failed.</summary>
    public bool HasUnsavedProgress => _unsaved;

    /// <summary>A profile was saved here before: the file, or its backup when the file was damaged.</summary>
    public static bool HasSavedProfile => DataFiles.Exists(KQDef.SAVEFILENAME) || DataFiles.Exists(KQDef.SAVEFILENAME + BACKUPSUFFIX);

    /// <summary>
    /// Loads the profile: the file, else its backup, else a fresh profile. A file that does not load is named in the
    /// log with what failed ("data loading error.") and moved aside first; with no file at all the game simply starts
    /// fresh. A live profile whose last save failed is kept as it is: the file would take its progress back. The
    /// current run is dropped.
    /// </summary>
    public async Task LoadGame()
    {
        var lost = false;
        if (_userData is not null && _unsaved)
            Log.Info("The profile holds progress its file does not; it is kept, not reloaded.");
        else
            (_userData, lost) = await LoadProfile();
        DropPlay();
        _playing = null;
        if (lost && !_lossTold)
        {
            _lossTold = true;
            await Tell(IDPACK.TXT_PROFILELOST);
        }
    }

    /// <summary>
    /// From now on, settings that cannot be written are told to the player, once until a write goes through again;
    /// the values stay in force and are written at the next change. Called once by the game's start-up.
    /// </summary>
    public void WatchSettingsWrites()
    {
        if (_watchingSettings)
            return;
        _watchingSettings = true;
        Prefs.SaveFailed += () => Tell(IDPACK.TXT_SETTINGSFAILED).Forget();
    }

    /// <summary>Saves the profile; nothing without one. The previous file becomes the backup; a failed write fails the task and leaves the file as it was.</summary>
    public async Task SaveGame()
    {
        if (_userData is null)
            return;
        try
        {
            await Write(_userData);
            _unsaved = false;
            _failureTold = false;
        }
        catch
        {
            _unsaved = true;
            throw;
        }
    }

    /// <summary>
    /// Saves the profile at a moment of play (<paramref name="moment"/> names it in the log). A failure keeps the live
    /// profile for the next save, which tries again, and is told to the player once until a save goes through.
    /// Answers whether the profile is saved.
    /// </summary>
    public async Task<bool> SaveProgressAsync(string moment)
    {
        try
        {
            await SaveGame();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Profile save failed {moment}. ({e.Message})");
            if (!_failureTold)
            {
                _failureTold = true;
                await Tell(IDPACK.TXT_SAVEFAILED);
            }
            return false;
        }
    }

    // How the player reads of data the game could not keep: the game's alert, which stops the clock until its OK.
    // Not while the game quits: nothing would be left to show it.
    private static Task Tell(string text) =>
        Application.IsQuitting ? Task.CompletedTask : VNCanvas.ShowAlert(IDPACK.TXT_NOTICE, text);

    // The profile, and whether a saved one was lost: neither its file nor its backup could be read. Each file that
    // does not load is kept aside, the backup too, so the next save's backup does not replace it.
    private static async Task<(KQUserStat User, bool Lost)> LoadProfile()
    {
        var name = KQDef.SAVEFILENAME;
        var backup = name + BACKUPSUFFIX;
        // Before anything reads or writes them: a write a killed process left unfinished is not the profile.
        DataFiles.RemoveUnfinishedWrites(name, backup);
        if (!HasSavedProfile)
        {
            Log.Info("No profile saved yet: a new profile starts.");
            return (new KQUserStat(), false);
        }
        if (await TryLoad(name) is { } user)
            return (user, false);
        if (await TryLoad(backup) is { } restored)
        {
            Log.Warning($"The profile was restored from its backup {backup}.");
            return (restored, false);
        }
        Log.Warning("No profile file could be read: a new profile starts.");
        return (new KQUserStat(), true);
    }

    private static async Task Write(KQUserStat user)
    {
        var text = await user.ToJsonStr();
        // a record the writer refuses comes back empty: keep the file that holds the last good profile
        if (string.IsNullOrEmpty(text))
            throw new IOException("The profile could not be written as text.");
        var bytes = Obfuscator.EncStringFromKey(text, KQDef.SAVEKEY, KQDef.SAVEREPEAT);
        var name = KQDef.SAVEFILENAME;
        if (DataFiles.ReadAllBytes(name) is { } previous && !DataFiles.WriteAllBytesAtomic(name + BACKUPSUFFIX, previous))
            throw new IOException("The profile backup could not be written.");
        if (!DataFiles.WriteAllBytesAtomic(name, bytes))
            throw new IOException("The profile could not be written.");
    }

    // A missing file is no profile, and no error; one that is there and does not load is named with what failed and
    // kept aside.
    private static async Task<KQUserStat?> TryLoad(string fileName)
    {
        if (!DataFiles.Exists(fileName))
            return null;
        KQUserStat? user = null;
        string failure;
        if (DataFiles.ReadAllBytes(fileName) is not { } bytes)
        {
            failure = "the file could not be read";
        }
        else if (bytes.Length == 0)
        {
            failure = "the file is empty";
        }
        else
        {
            var text = Obfuscator.DecStringFromKey(bytes, KQDef.SAVEKEY, KQDef.SAVEREPEAT);
            Log.Debug("data:" + text);
            try
            {
                user = await StoragableData.CreateFromJson<KQUserStat>(ZEKJson.ParseObject(text));
                failure = "its JSON is not a profile";
            }
            catch (JsonException e)
            {
                failure = $"its text is not JSON ({e.Message})";
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failure = $"it could not be read as a profile ({e.Message})";
            }
        }
        if (user is not null)
            return user;
        Log.Warning($"data loading error. {fileName}: {failure}.");
        KeepAside(fileName);
        return null;
    }

    // The damaged file goes to the first free ".bad" name, so no later save or load overwrites it.
    private static void KeepAside(string fileName)
    {
        try
        {
            if (DataFiles.KeepAside(fileName, DAMAGEDSUFFIX) is { } kept)
                Log.Warning($"Damaged profile kept as {Path.GetFileName(kept)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Damaged profile could not be kept aside: {fileName} ({e.Message})");
        }
    }

    private void DropPlay()
    {
        if (_playing is null)
            return;
        _playing.Destroy();
    }
}
