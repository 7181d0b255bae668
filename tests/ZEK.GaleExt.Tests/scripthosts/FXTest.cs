using Gale;

namespace ZEK.GaleExt.Tests.ScriptHosts;

/// <summary>Base of the effect tests: an update loop and effects built from a script text and named parts.</summary>
public abstract class FXTest : ScriptHostTest
{
    protected FXTest() => Make<CustomUpdateManager>("updater");

    /// <summary>
    /// An effect "FX" (a node itself) with a node for each path ("Glow/Ring" nests Ring under Glow), built inactive
    /// and switched on, not playing yet.
    /// </summary>
    protected static FXController Effect(string code, bool withMessages = true, params string[] parts)
    {
        var root = new GameObject("FX");
        root.SetActive(false);
        if (withMessages)
            root.AddComponent<MessageController>();
        root.AddComponent<FXSubNode>();
        foreach (var path in parts)
        {
            var parent = root.Transform;
            foreach (var name in path.Split('/'))
            {
                var existing = parent.Find(name);
                if (existing is null)
                {
                    var go = new GameObject(name);
                    go.Transform.SetParent(parent, false);
                    go.AddComponent<FXSubNode>();
                    existing = go.Transform;
                }

                parent = existing;
            }
        }

        var fx = root.AddComponent<FXController>();
        fx.playOnStart = false;
        fx.scriptFile = new TextAsset(code);
        root.SetActive(true);
        return fx;
    }

    protected static Transform Part(FXController fx, string path) => fx.Transform.Find(path)!;
}
