using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Spawns an object template at a spawn point, optionally giving the new object an actor.</summary>
[VNNodeCategory("GameObject/Spawn", true)]
public class VNNodeSpawn : VNNodeStatements
{
    public bool usePrefabName;
    public bool poolable;
    public GameObject? prefab;
    public string prefabName = "";
    public string spawnPoint = "";
    public string objectName = "";
    public float x;
    public float y;
    public bool useVarX;
    public bool useVarY;
    [VNVar] public string varX = "null";
    [VNVar] public string varY = "null";
    public VNActor? actor;
    public string saveTo = "";

    public VNNodeSpawn()
        : base(260f, 330f)
    {
    }

    /// <summary>"__defprefab__" + the template's name; "null" without a template.</summary>
    public string PrefabKey => prefab ? "__defprefab__" + prefab!.Name : "null";

    /// <summary>The variable that receives the new object: built from the template when there is one, else from <see cref="prefabName"/>, else "null".</summary>
    public string SpawnedObjectKey =>
        prefab ? "__defspawnedObjKey__" + prefab!.Name : prefabName.Length > 0 ? "__defspawnedObjKey__" + prefabName : "null";

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        if (prefab)
            RegisterAsset(prefab);
        if (actor)
            RegisterAsset(actor);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (!usePrefabName && prefab)
            VNNodePossession.DeclareLocal(PrefabKey, prefab!, VNSDef.TYPE_GAMEOBJECT);
        if (actor)
            VNNodePossession.DeclareLocal(actor!.UID, actor, VNSDef.TYPE_ACTOR);
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        var key = SpawnedObjectKey;
        Line(sb, "__parentSS__=findSpawnPoint(" + Quoted(nameof(spawnPoint), spawnPoint) + ")");
        Line(sb, key + "=spawn(" + (usePrefabName ? prefabName : PrefabKey) + "," + Bool(poolable) + "," + Quoted(nameof(objectName), objectName) + ","
            + (useVarX ? varX : Num(x)) + "," + (useVarY ? varY : Num(y)) + ",__parentSS__);");
        if (actor)
            Line(sb, "possession(" + key + "," + actor!.UID + ");");
        if (saveTo.Length > 0)
            Line(sb, saveTo + "=" + key + ";");
        sb.Append(NL);
    }
}
