using System.Text.Json;
using System.Text.Json.Nodes;
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora;

// The save image: built when the story enters a node that allows saving, written by saves, put back by loads.
public sealed partial class VNFrame
{
    // Done while no image is being built, so a waiting save goes on as soon as assembly ends; a task, not a wait
    // handle, so no thread blocks on it and nothing is left to dispose.
    private TaskCompletionSource _preMetaReady = Ready();
    private IJsonStrSerializable? _extensionObject;

    private static readonly RuntimeValue<IVNSaveStatePart?> _canvasState = new(default);

    /// <summary>
    /// The canvas's and the music's parts of the image. Each is asked at assembly and handed its part after a load;
    /// none while the scene has no such component.
    /// </summary>
    public static IVNSaveStatePart? CanvasState
    {
        get => _canvasState.Value;
        set => _canvasState.Value = value;
    }

    private static readonly RuntimeValue<IVNSaveStatePart?> _musicState = new(default);

    public static IVNSaveStatePart? MusicState
    {
        get => _musicState.Value;
        set => _musicState.Value = value;
    }

    /// <summary>The touch panel's switch, which the image keeps and a load puts back.</summary>
    public static bool EnableTouch
    {
        get => VNTouchPanel.EnableTouch;
        set => VNTouchPanel.EnableTouch = value;
    }

    private static readonly RuntimeValue<TimeSpan> _refreshTimeout = new(TimeSpan.FromSeconds(5));

    /// <summary>How long <see cref="RefreshPreMetaAll"/> waits for an image when nothing builds one.</summary>
    internal static TimeSpan RefreshTimeout
    {
        get => _refreshTimeout.Value;
        set => _refreshTimeout.Value = value;
    }

    internal static bool IsPreInfoGenerating => !Instance._preMetaReady.Task.IsCompleted;

    private static TaskCompletionSource Ready()
    {
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        ready.SetResult();
        return ready;
    }

    /// <summary>Registers the object whose JSON every new image carries (a later call replaces it).</summary>
    public static void SetExtentionObjectForPreMeta(IJsonStrSerializable? obj) => Instance._extensionObject = obj;

    /// <summary>Asks the canvas and the frame for a fresh image; ends when it exists or after a time-out without one.</summary>
    public static async Task RefreshPreMetaAll()
    {
        var f = Instance;
        // Ended by the image or by a timer of the run's clock, and awaited straight on the main thread: no worker
        // between them, so a seeded run goes on in the same frame every time.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var timeout = new CancellationTokenSource(RefreshTimeout, Application.TimeProvider);
        using var expiry = timeout.Token.Register(static d => ((TaskCompletionSource)d!).TrySetCanceled(), done);
        EventBus.AddHandler<VNMainFramePreMetaCreatedArgs>(_ => done.TrySetResult(), f);
        try
        {
            var e = ArgsPool.New<VNMakeCanvasPreMetaArgs>();
            e.enableSaveNow = true;
            EventBus.Post(e);
            await done.Task;
        }
        catch (OperationCanceledException)
        {
            Log.Error("No save image was built: the story canvas did not answer.");
        }
        finally
        {
            EventBus.RemoveHandler<VNMainFramePreMetaCreatedArgs>(f);
        }
    }

    // Without a canvas the frame's own request stands for the canvas's forwarding.
    private void OnMakeCanvasPreMeta(VNMakeCanvasPreMetaArgs e)
    {
        if (!e.enableSaveNow || CanvasState != null)
            return;
        var make = ArgsPool.New<VNMakeMainFramePreMetaArgs>();
        make.enableSaveNow = true;
        EventBus.Post(make);
    }

    private void OnMakeMainFramePreMeta(VNMakeMainFramePreMetaArgs e)
    {
        if (e.enableSaveNow)
            MakePreMetaAndAutoSave().Forget();
    }

    // The story holds still from before the image until its quick save, and is let go whatever fails.
    private static async Task MakePreMetaAndAutoSave()
    {
        var script = VNScriptController.Script;
        var handle = script?.Pause() ?? -1;
        try
        {
            await MakeMainFramePreMeta();
            if (EnableAutoSave)
                await SaveGame(QUICKKEY, false, automatic: true);
        }
        catch (Exception ex)
        {
            Log.Error("The save image could not be built: " + ex.Message);
        }
        finally
        {
            script?.Resume(handle);
        }
    }

    /// <summary>Builds a new current image from the running story; on a failure the previous one stays.</summary>
    internal static async Task MakeMainFramePreMeta()
    {
        var f = Instance;
        // A build that starts while another runs shares its gate, and the first to end opens it.
        var gate = f._preMetaReady.Task.IsCompleted
            ? f._preMetaReady = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)
            : f._preMetaReady;
        try
        {
            EventBus.Post(ArgsPool.New<VNBeforeMakePreMetaArgs>());
            var m = new MetaInfo();
            foreach (var scene in Scenes.LoadedScenes)
                m.sceneNames.Add(scene.Name);
            m.enableAutoSave = f._enableAutoSave;
            m.enableTouch = EnableTouch;
            m.cutAssetName = VNCutRunner.Cut is { } cut ? cut.Name : "";
            m.subCutNames = [.. VNCutRunner.SubCutNames];
            m.funcName = VNCutRunner.CurrentFuncName;
            if (VNScriptController.Script is { } script)
            {
                foreach (var (name, v) in script.GetGlobalVariables())
                    m.variablesMeta.Add(new SKVP<string, VariableMeta>(name, VariableMeta.FromVariable(v)));
                m.nextNodes = script.NextNodes;
            }
            m.boardStr = VNCutRunner.KeysToJson();
            m.callStackFuncNames.AddRange(f._callStackFuncNames);
            m.inventoryMeta = await f._inventory.ToJsonStr();
            m.relationshipMeta = f._lovehate.ToJson();
            m.manualSchedulerMeta = f._manualScheduler.ToJsonStr();
            m.zoneInfos = f._zones;
            m.writedMemos = f._writedMemos;
            m.openedProfiles = f._openedProfiles;
            m.readedTutorialIDs = f._readedTutorialIDs;
            m.triggers = f._triggers;
            m.enableBackLogs = f._enableBacklog;
            m.sectionName = f._sectionName;
            f._backLogsMeta ??= new BackLogsMeta();
            f._backLogsMeta.BackLogs.Clear();
            f._backLogsMeta.BackLogs.AddRange(f._backLogsInSections);
            m.unlockedImageNames.AddRange(f._commons.unlockedImageNames);
            m.commonFlags.AddRange(f._commons.unlockedFlags);
            m.canvasMeta = CanvasState?.ToSaveState();
            m.musicMeta = MusicState?.ToSaveState();
            if (LoadSetup() is { useQuestManager: true })
                m.questInfos = QuestManager.ToJson();
            m.mainStatInfo = await MainStatJson();
            m.statInfos = await VNActorStatManager.ToJson();
            m.tooltipsMeta = TooltipManager.ShowingInfoToJson();
            if (f._extensionObject is { } ext)
                m.extensionMeta = await ext.ToJsonStr();
            f._preMeta = m;
        }
        finally
        {
            // A failed assembly must not leave saves waiting for it.
            gate.TrySetResult();
        }
        EventBus.Post(ArgsPool.New<VNMainFramePreMetaCreatedArgs>());
    }

    /// <summary>
    /// Applies a save text to the frame. The whole image is read and checked first, so a damaged text leaves the
    /// running story as it was; an empty text changes nothing.
    /// </summary>
    /// <exception cref="JsonException">The text is not a save image.</exception>
    /// <exception cref="InvalidCastException">A member of the image has the wrong kind of value.</exception>
    /// <exception cref="FormatException">A part of the image does not read back.</exception>
    public static async Task LoadGameFromJson(string? text, bool loadSceneState)
    {
        if (string.IsNullOrEmpty(text))
            return;
        await AdoptImage(await ReadImage(text, loadSceneState), loadSceneState);
    }

    // Puts a read image into the frame; nothing can fail here for a reason of the file.
    private static async Task AdoptImage(ParsedImage image, bool loadSceneState)
    {
        var f = Instance;
        ResetGame(true);
        var m = image.Meta;
        f._loadedFrameMeta = m;
        f._enableAutoSave = m.enableAutoSave;
        f.AdoptInventory(image.Inventory ?? new VNInventory());
        f._lovehate = image.Relations ?? new Relationship();
        f._manualScheduler = image.Scheduler ?? NewScheduler();
        f._zones = m.zoneInfos;
        VNActorStatManager.Adopt(image.ActorStats);
        if (image.MainStat != null)
            VNMainStatAccessor.Stat = image.MainStat;
        f._enableBacklog = m.enableBackLogs;
        f._sectionName = m.sectionName;
        f._openedProfiles = m.openedProfiles;
        f._writedMemos.Clear();
        f._writedMemos.AddRange(m.writedMemos);
        m.writedMemos = f._writedMemos;
        Adopt(f._readedTutorialIDs, m.readedTutorialIDs);
        m.readedTutorialIDs = f._readedTutorialIDs;
        Adopt(f._triggers, m.triggers);
        m.triggers = f._triggers;
        var commons = f._commons;
        foreach (var name in m.unlockedImageNames)
        {
            if (!commons.unlockedImageNames.Contains(name))
                commons.unlockedImageNames.Add(name);
        }
        foreach (var flag in m.commonFlags)
        {
            if (!commons.unlockedFlags.Contains(flag))
                commons.unlockedFlags.Add(flag);
        }
        SaveCommonDatas();
        if (loadSceneState && !await LoadSceneState())
            throw new InvalidOperationException("The saved scenes could not be loaded: " + string.Join(", ", m.sceneNames));
        EnableTouch = m.enableTouch;
    }

    /// <summary>Reloads the loaded image's scenes and takes its node-call stack.</summary>
    public static async Task<bool> LoadSceneState()
    {
        var f = Instance;
        if (f._loadedFrameMeta is not { } m || m.sceneNames.Count == 0)
            throw new InvalidOperationException("The save image names no scene to load.");
        WSceneLoader.AutoActivation = true;
        var extra = m.sceneNames.Count > 1 ? m.sceneNames.GetRange(1, m.sceneNames.Count - 1).ToArray() : [];
        var loaded = await WSceneLoader.Load(m.sceneNames[0], extra);
        f._isRunningSubCall = false;
        f._callStackFuncNames.Clear();
        f._callStackFuncNames.AddRange(m.callStackFuncNames);
        return loaded;
    }

    private void ClearLoadedMeta() => _loadedFrameMeta = null;

    private static void Adopt(List<string> live, List<string>? saved)
    {
        live.Clear();
        if (saved != null)
            live.AddRange(saved);
    }

    // Every part is read before anything is reset: a part given but unreadable refuses the whole image, and so do a
    // scene to reload that the game does not have and a place to resume in that the story does not have.
    private static async Task<ParsedImage> ReadImage(string text, bool loadSceneState)
    {
        var m = MetaInfo.FromJsonText(text);
        // The function the story resumes in is written into the start node's script as a quoted name.
        if (m.funcName.Contains('"', StringComparison.Ordinal))
            throw new FormatException("The save image names a function no node can have: " + m.funcName);
        if (loadSceneState)
        {
            if (m.sceneNames.Count == 0)
                throw new InvalidOperationException("The save image names no scene to load.");
            foreach (var scene in m.sceneNames)
            {
                if (!string.IsNullOrEmpty(scene) && !Scenes.Contains(scene))
                    throw new FormatException("The save image names a scene the game does not have: " + scene);
            }
            // A resume point the story does not have would leave the reloaded story waiting for ever.
            if (VNCutRunner.LackingResumePoint(m) is { } lack)
                throw new FormatException(lack);
        }
        VNInventory? inventory = null;
        if (HasJson(m.inventoryMeta))
        {
            inventory = await StoragableData.CreateFromJsonStr<VNInventory>(m.inventoryMeta)
                ?? throw new FormatException("The saved inventory does not read back.");
        }
        var relations = Relationship.CreateFromJsonStr<Relationship>(m.relationshipMeta);
        WScheduler<VNScheduleModel>? scheduler = null;
        if (HasJson(m.manualSchedulerMeta))
        {
            scheduler = WScheduler<VNScheduleModel>.CreateFromJsonStr(m.manualSchedulerMeta)
                ?? throw new FormatException("The saved scheduler does not read back.");
        }
        if (m.questInfos.Length > 0)
            ZEKJson.ParseObject(m.questInfos);
        if (m.tooltipsMeta.Length > 0)
            ZEKJson.ParseObject(m.tooltipsMeta);
        UserStat? mainStat = null;
        if (HasJson(m.mainStatInfo))
        {
            mainStat = await StoragableData.CreateFromJsonStr<UserStat>(m.mainStatInfo)
                ?? throw new FormatException("The saved main stat does not read back.");
        }
        var actorStats = await VNActorStatManager.Read(m.statInfos);
        return new ParsedImage(m, inventory, relations, scheduler, mainStat, actorStats);
    }

    private static ZEKSetup? LoadSetup() => GaleRuntime.Current is not null && Assets.TryLoad<ZEKSetup>(ZEKExtDef.DEFAULTSETUPASSET, out var setup) ? setup : null;

    private static bool HasJson(string? text) => !string.IsNullOrWhiteSpace(text) && text.Trim() != "null";

    private static async Task<string?> MainStatJson() =>
        VNMainStatAccessor.IsInstancedNow && VNMainStatAccessor.GetInstance() != null && VNMainStatAccessor.Stat is { } stat ? await stat.ToJsonStr() : null;

    private sealed record ParsedImage(
        MetaInfo Meta, VNInventory? Inventory, Relationship? Relations, WScheduler<VNScheduleModel>? Scheduler,
        UserStat? MainStat, Dictionary<string, CharacterStat> ActorStats);
}
