using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The first component of a scene: binds the classes of its injection maps in the dependency injector when it is
/// created, so every later component of the scene resolves through those bindings. A later record for the same class
/// replaces an earlier binding, also one made at start-up.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_SIMPLEINJECTIONLOADER)]
public sealed class SimpleInjectionLoader : SingletonComponent<SimpleInjectionLoader>
{
    public List<SimpleInjectionMap?> mappingFiles = [];
    /// <summary>Authored notes; no effect.</summary>
    public string keys = "";

    // The singleton step is replaced entirely: no duplicate check, so a loader of every scene applies its maps.
    protected override void OnCreate()
    {
        for (var i = 0; i < mappingFiles.Count; i++)
            mappingFiles[i]?.Apply();
    }
}
