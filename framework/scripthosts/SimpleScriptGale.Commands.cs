/*
 * Publishes the engine's commands to scripts and carries out those for scenes, asset bundles,
 * keys, preferences and logging. RegisterFuncs binds command names to handlers with an argument
 * limit; a handler reads its arguments by position, with defaults for missing ones, and one with a
 * result answers through MakeReturnValue. Scene commands that wait take a handle from Pause, and
 * the end of the load or unload passes it to Resume, without which the script would stay paused.
 * The key commands share _kvpBoard, where BoardKey chooses between a plain and a script-scoped
 * key.
 */
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

public partial class SimpleScriptGale
{
    /// <summary>The interpreter's built-ins, then the host commands; a subclass registers after this and may replace any.</summary>
    public override void RegisterFuncs()
    {
        base.RegisterFuncs();
        AddHostFunc(SExtDef.CMDFUNC_LOADSCENE, ProcessCommand_loadScene, 6);
        AddHostFunc(SExtDef.CMDFUNC_UNLOADSCENE, ProcessCommand_unloadScene, 3);
        AddHostFunc(SExtDef.CMDFUNC_ACTIVATELOADED, ProcessCommand_activateLoaded, 2);
        AddHostFunc(SExtDef.CMDFUNC_LOADASSETBUNDLE, ProcessCommand_loadAssetBundle, 2);
        AddHostFunc(SExtDef.CMDFUNC_SETASSETBUNDLE, ProcessCommand_setAssetBundle, 1);
        // Accepted as a command but does nothing and returns no value.
        AddHostFunc(SExtDef.CMDFUNC_AUTONODES, static _ => { }, 1);
        AddHostFunc(SExtDef.CMDFUNC_SETKEY, ProcessCommand_setKey, 3);
        AddHostFunc(SExtDef.CMDFUNC_GETKEY, ProcessCommand_getKey, 3);
        AddHostFunc(SExtDef.CMDFUNC_INCKEY, ProcessCommand_incKey, 3);
        AddHostFunc(SExtDef.CMDFUNC_LOADFROMKEYS, ProcessCommand_loadFromKeys, 3);
        AddHostFunc(SExtDef.CMDFUNC_SETPLAYERPREFS, ProcessCommand_setPref, 4);
        // setPref stores a bool as the int 1 or 0, so the bool is read back as an int, and
        // anything above 0 counts as true.
        AddHostFunc(SExtDef.CMDFUNC_GETPLAYERPREFSBOOL, a => MakeReturnValue(Prefs.GetInt(TextAt(a, 0)) > 0), 4);
        AddHostFunc(SExtDef.CMDFUNC_GETPLAYERPREFSNUMBER, a => MakeReturnValue((double)Prefs.GetFloat(TextAt(a, 0))), 4);
        AddHostFunc(SExtDef.CMDFUNC_GETPLAYERPREFSSTRING, a => MakeReturnValue(Prefs.GetString(TextAt(a, 0))), 4);
        RegisterObjectCommands();
        RegisterScreenCommands();
        RegisterSoundCommands();
        // The stat handlers are virtual and the delegate binds to the override, so a subclass can
        // change them without registering again.
        AddHostFunc(SExtDef.CMDFUNC_GETSTAT, ProcessCommand_getStat, 4);
        AddHostFunc(SExtDef.CMDFUNC_SETSTAT, ProcessCommand_setStat, 4);
        AddHostFunc(SExtDef.CMDFUNC_LOG, ProcessCommand_log, 4);
    }

    /// <summary>The key as written, or scoped to the script: script id + "_" + key.</summary>
    protected string BoardKey(string key, bool scoped) => scoped ? SID + "_" + key : key;

    private void ProcessCommand_loadScene(List<Variable> a)
    {
        var name = TextAt(a, 0);
        var additive = BoolAt(a, 1, false);
        var autoActivate = BoolAt(a, 2, true);
        var wait = BoolAt(a, 3, false);
        WSceneLoader.Reset();
        // -1 marks a script that does not wait; LoadSceneAsync resumes only handles of 0 or more.
        var handle = wait ? Pause() : -1;
        WSceneLoader.AutoActivation = autoActivate;
        // The stamp is read here, before the load begins, because it marks which key groups are
        // old; read after the load it would also cover those of the new scene.
        LoadSceneAsync(name, additive, handle, FuncStack.Stamp).Forget();
        // A scene that replaces the current ones ends the script's owner anyway, unless the owner outlives loads.
        if (!additive && autoActivate && !SurvivesSceneLoads)
            Terminate(true);
        // Comes after the possible Terminate, so a listener may find the script already ended.
        OnLoadStart?.Invoke(name);
    }

    // The load is seen done a few frames after the new scene started, so only the key groups that stood before the
    // load go: the new scene's own (made when it started) stay.
    private async Task LoadSceneAsync(string name, bool additive, long handle, long keysBefore)
    {
        // The cast on null selects the overload that takes a first argument before the scene name.
        var loaded = additive ? await WSceneLoader.Load((string?)null, name) : await WSceneLoader.Load(name);
        if (loaded)
        {
            OnLoaded?.Invoke(name);
            WTask.InvokeInNextFrame(() =>
            {
                try
                {
                    if (Scenes.GetByName(name) is { } scene)
                        Scenes.SetActive(scene);
                }
                catch (Exception)
                {
                    // The scene may be gone again; the active scene then stays as it is.
                }
            });
            if (!additive)
            {
                // Only a replacing load clears the old key groups and puts the time scale back to
                // 1; an additive load leaves both alone for the scenes that stay.
                FuncStack.ResetSince(keysBefore);
                Time.TimeScale = 1f;
            }
        }
        else
        {
            // A waiting script must not hang on a scene that never comes.
            WDebug.RLogError("loadScene: the scene \"" + name + "\" could not be loaded.");
        }

        // Reached after success and after a failed load alike, so a waiting script goes on in both
        // cases.
        if (handle >= 0)
            Resume(handle);
    }

    /// <summary>
    /// Always pauses, with no option to go on at once; the script continues from the Completed
    /// handler.
    /// </summary>
    private void ProcessCommand_unloadScene(List<Variable> a)
    {
        var handle = Pause();
        var op = Scenes.UnloadAsync(TextAt(a, 0));
        _unloadingAso = op;
        op.Completed += _ =>
        {
            // Clears the whole stack, not just the groups up to a stamp as loadScene does, and
            // does so before the script runs again.
            FuncStack.Reset();
            Resume(handle);
        };
    }

    /// <summary>
    /// Counterpart of loadScene with argument 2 false, which leaves the script running so that it
    /// can get here. It ends the script whatever SurvivesSceneLoads says.
    /// </summary>
    private void ProcessCommand_activateLoaded(List<Variable> a)
    {
        WSceneLoader.ActivateScenes();
        Terminate(true);
    }

    private void ProcessCommand_loadAssetBundle(List<Variable> a)
    {
        var path = TextAt(a, 0);
        // A name that is not allowed and a bundle that cannot be added both become null, so the
        // script sees the same error for either and gets no return value.
        var bundle = ScriptAssetNames.IsAllowed(path, "asset bundle") ? AssetLoader.AddBundle(path) : null;
        if (bundle is null)
        {
            MakeError(SExtDef.SSERR_NOASSETBUNDLE, 1);
            return;
        }

        // With argument 1 true the bundle also becomes the host's current one; otherwise the
        // script only receives it as a value and can pass it to setAssetBundle later.
        if (BoolAt(a, 1, false))
            assetBundle = bundle;
        var v = CreateVariable();
        v.SetObj(bundle, SExtDef.TYPE_ASSETBUNDLE);
        MakeReturnValue(v);
    }

    /// <summary>
    /// Any argument that is not a bundle value, a missing one included, clears the current bundle.
    /// </summary>
    private void ProcessCommand_setAssetBundle(List<Variable> a) =>
        assetBundle = IsType(a, 0, Variable.VARTYPE.SCRIPTOBJECT) && a[0].Obj.typeName == SExtDef.TYPE_ASSETBUNDLE
            ? a[0].Obj.obj as AssetBundle
            : null;

    /// <summary>
    /// Arguments are key, value, scoped. With script id "intro", the key "hp" is stored as "hp", or
    /// as "intro_hp" when argument 2 is true. Values other than bool, number and string store
    /// nothing.
    /// </summary>
    private void ProcessCommand_setKey(List<Variable> a)
    {
        if (a.Count < 2)
            return;
        var key = BoardKey(TextAt(a, 0), BoolAt(a, 2, false));
        var value = a[1];
        switch (value.Type)
        {
            case Variable.VARTYPE.BOOL:
                _kvpBoard.SetBool(key, value.Bool);
                break;
            case Variable.VARTYPE.NUMBER:
                _kvpBoard.SetDouble(key, value.Number, true);
                break;
            case Variable.VARTYPE.STRING:
                _kvpBoard.SetString(key, value.String);
                break;
        }
    }

    /// <summary>
    /// Arguments are key, scoped, default, so the scope flag sits one place earlier than in setKey.
    /// Without arguments there is no return value.
    /// </summary>
    private void ProcessCommand_getKey(List<Variable> a)
    {
        if (a.Count == 0)
            return;
        var result = DefaultResult(a);
        var key = BoardKey(TextAt(a, 0), BoolAt(a, 1, false));
        // A key may exist in several kinds at once; text wins over number, and number over bool.
        // If none exists, the default goes back unchanged.
        if (_kvpBoard.IsExistString(key))
            result.String = _kvpBoard.GetString(key) ?? string.Empty;
        else if (_kvpBoard.IsExistDouble(key))
            result.Number = _kvpBoard.GetDouble(key);
        else if (_kvpBoard.IsExistBool(key))
            result.Bool = _kvpBoard.GetBool(key);
        MakeReturnValue(result);
    }

    /// <summary>
    /// Returns the value from before the step, and scopes the key to the script unless argument 1
    /// is false, whereas getKey and setKey default to the plain key. With default 0 on an absent
    /// key the first call returns 0 and stores 1, the next returns 1 and stores 2.
    /// </summary>
    private void ProcessCommand_incKey(List<Variable> a)
    {
        if (a.Count == 0)
            return;
        var result = DefaultResult(a);
        var key = BoardKey(TextAt(a, 0), BoolAt(a, 1, true));
        if (_kvpBoard.IsExistBool(key))
            result.Bool = _kvpBoard.GetBool(key);
        // Read after the bool, so a number wins when both exist; assigning it also switches the
        // type that the step below tests.
        if (_kvpBoard.IsExistDouble(key))
            result.Number = _kvpBoard.GetDouble(key);
        // A bool steps to true and stays there: with no default, the first call returns false and
        // later ones true. A text default is returned but nothing is stored.
        if (result.Type == Variable.VARTYPE.BOOL)
            _kvpBoard.SetBool(key, true);
        else if (result.Type == Variable.VARTYPE.NUMBER)
            _kvpBoard.SetDouble(key, result.Number + 1, true);
        MakeReturnValue(result);
    }

    // A new false, or a copy of the default at argument 2.
    private static Variable DefaultResult(List<Variable> a)
    {
        var result = CreateVariable();
        result.Bool = false;
        // The copy brings the default's type along, which is what decides in incKey whether an
        // absent key starts as a bool or a number.
        if (a.Count > 2)
            result.CopyFrom(a[2]);
        return result;
    }

    /// <summary>
    /// The reverse of SyncGlobalVarsToKeys, but it fills only globals that already exist, and only
    /// from a key of the same kind: a number global with just a text key under its name keeps its
    /// value. Names are used plain, never scoped.
    /// </summary>
    private void ProcessCommand_loadFromKeys(List<Variable> a)
    {
        foreach (var (name, v) in GetGlobalVariables())
        {
            switch (v.Type)
            {
                case Variable.VARTYPE.BOOL when _kvpBoard.IsExistBool(name):
                    v.Bool = _kvpBoard.GetBool(name);
                    break;
                case Variable.VARTYPE.NUMBER when _kvpBoard.IsExistDouble(name):
                    v.Number = _kvpBoard.GetDouble(name);
                    break;
                case Variable.VARTYPE.STRING when _kvpBoard.IsExistString(name):
                    v.String = _kvpBoard.GetString(name) ?? string.Empty;
                    break;
            }
        }
    }

    private void ProcessCommand_setPref(List<Variable> a)
    {
        var key = TextAt(a, 0);
        if (Has(a, 1))
        {
            var value = a[1];
            switch (value.Type)
            {
                case Variable.VARTYPE.STRING:
                    Prefs.SetString(key, value.String);
                    break;
                case Variable.VARTYPE.NUMBER:
                    // Preferences hold numbers as float, so a double loses digits: 16777217 comes
                    // back as 16777216.
                    Prefs.SetFloat(key, (float)value.Number);
                    break;
                case Variable.VARTYPE.BOOL:
                    Prefs.SetInt(key, value.Bool ? 1 : 0);
                    break;
            }
        }

        // Saves even when no value was given, so a call with the key alone just writes out pending
        // preferences.
        Prefs.Save();
    }

    private void ProcessCommand_log(List<Variable> a)
    {
        var message = TextAt(a, 0);
        // The level is cut to a whole number, so 1.9 logs a warning; levels outside 0 to 2 log
        // nothing.
        var level = Has(a, 1) ? (int)NumberAt(a, 1, 0f) : 0;
        switch (level)
        {
            case 0:
                WDebug.RLog(message);
                break;
            case 1:
                WDebug.RLogWarning(message);
                break;
            case 2:
                WDebug.RLogError(message);
                break;
        }
    }
}
