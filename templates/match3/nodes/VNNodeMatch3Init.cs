using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Script;
using ZEK.Templates.Match3;

namespace ZEK.LumoraExt;

/// <summary>
/// Story node that makes the match-3 board from its object template and loads a level into it; the story waits
/// 0.1 s and goes on. The board made by the last call is <see cref="InstancedGame"/>, shared by the match-3 nodes.
/// </summary>
public class VNNodeMatch3Init : VNExtNode
{
    public const string LEVELVARPREFIX = "__match3Level__";
    public const string PREFABVARPREFIX = "__match3Prefab__";
    public const float LOADDELAYSEC = 0.01f;

    public int offsetY = 35;
    public Match3Level? level;
    public GameObject? gamePrefab;

    public VNNodeMatch3Init() => size = new Vector2(240f, 200f);

    private static readonly RuntimeValue<GameObject?> _instancedGame = new(default);

    /// <summary>The board object of the last "match3Init"; none after "match3End".</summary>
    public static GameObject? InstancedGame
    {
        get => _instancedGame.Value;
        set => _instancedGame.Value = value;
    }

    public string LevelVarName => level ? LEVELVARPREFIX + level!.Name : string.Empty;

    public string PrefabVarName => gamePrefab ? PREFABVARPREFIX + gamePrefab!.Name : string.Empty;

    public override string CompiledCode =>
        StatementFunction(sb => Line(sb, VNSMatch3Def.CMDFUNC_MATCH3INIT + "(" + PrefabVarName + "," + LevelVarName + ");"), "delayExt 0.1;", StatementClose.Short);

    public override Task RegisterResources() => base.RegisterResources();

    public override void OnLoad()
    {
    }

    /// <summary>Binds the level and the board template into the script under their variable names.</summary>
    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (level)
            MakeScriptObject(LevelVarName, level, "Object");
        if (gamePrefab)
            MakeScriptObject(PrefabVarName, gamePrefab, "Object");
    }

    public override void RegisterExtFuncs()
    {
        base.RegisterExtFuncs();
        Match3StoryFrame.Script()?.AddHostFunc(VNSMatch3Def.CMDFUNC_MATCH3INIT, Init, 2);
    }

    /// <summary>The match-3 component of the board object (on it or a child).</summary>
    internal static IMatch3Prefab? PrefabOf(GameObject? game) => game ? game!.GetComponentInChildren<IMatch3Prefab>(includeInactive: true) : null;

    private static void Init(List<Variable> parameters)
    {
        var template = parameters.Count > 0 ? parameters[0].Obj.Obj as GameObject : null;
        var level = parameters.Count > 1 ? parameters[1].Obj.Obj as Match3Level : null;
        if (Match3StoryFrame.Script() is not { } script || AssetLoader.Instantiate(template) is not { } game)
        {
            Log.Error(VNSMatch3Def.CMDFUNC_MATCH3INIT + ": no board template.");
            return;
        }
        var handle = script.Pause();
        InstancedGame = game;
        var prefab = PrefabOf(game);
        WTask.Invoke(() => LoadAsync(script, handle, level, prefab).Forget(), LOADDELAYSEC);
    }

    private static async Task LoadAsync(SimpleScript script, long handle, Match3Level? level, IMatch3Prefab? prefab)
    {
        Match3Board.LoadGame(level);
        script.Resume(handle);
        if (prefab is not null)
            await prefab.Load();
    }
}
