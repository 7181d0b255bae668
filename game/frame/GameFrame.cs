using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// Owns the player's profile and the current run; one for the process, answered by the dependency injector. The
/// profile file is the player's only lasting data: it is written through a temporary file and a rename, the previous
/// file kept as ".bak", and a file that does not load is kept aside as ".bad" and never overwritten.
/// </summary>
public class GameFrame
{
    public const string BACKUPSUFFIX = ".bak";
    public const string DAMAGEDSUFFIX = ".bad";

    private KQUserStat? _userData;
    private PlayingData? _playing;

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

    /// <summary>
    /// Loads the profile: the file, else its backup, else a fresh profile ("data loading error." logged). A file
    /// that does not load is moved aside first. The current run is dropped.
    /// </summary>
    public async Task LoadGame()
    {
        var name = KQDef.SAVEFILENAME;
        var user = await TryLoad(name, keepAsideWhenBad: true) ?? await TryLoad(name + BACKUPSUFFIX, keepAsideWhenBad: false);
        if (user is null)
        {
            Log.Info("data loading error.");
            user = new KQUserStat();
        }
        _userData = user;
        DropPlay();
        _playing = null;
    }

    /// <summary>Saves the profile; nothing without one. The previous file becomes the backup; a failed write fails the task and leaves the file as it was.</summary>
    public async Task SaveGame()
    {
        if (_userData is null)
            return;
        var text = await _userData.ToJsonStr();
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

    private static async Task<KQUserStat?> TryLoad(string fileName, bool keepAsideWhenBad)
    {
        if (DataFiles.ReadAllBytes(fileName) is not { } bytes)
            return null;
        KQUserStat? user = null;
        try
        {
            var text = Obfuscator.DecStringFromKey(bytes, KQDef.SAVEKEY, KQDef.SAVEREPEAT);
            Log.Info("data:" + text);
            user = await StoragableData.CreateFromJsonStr<KQUserStat>(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Profile could not be read: {fileName} ({e.Message})");
        }
        if (user is null && keepAsideWhenBad)
            KeepAside(fileName);
        return user;
    }

    // The damaged file goes to the first free ".bad" name, so no later save or load overwrites it.
    private static void KeepAside(string fileName)
    {
        if (DataFiles.Resolve(fileName) is not { } path)
            return;
        var target = path + DAMAGEDSUFFIX;
        for (var i = 1; File.Exists(target); i++)
            target = path + DAMAGEDSUFFIX + i;
        try
        {
            File.Move(path, target);
            Log.Warning($"Damaged profile kept as {Path.GetFileName(target)}.");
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
