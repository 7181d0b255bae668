/*
 * Prepares a story and a player for trigger tests. The constructor clears the script and parameter
 * state, adds the settings, runs a generated script, pauses it and registers the hero as the
 * current playable. Tests move the hero with MoveTo and read from script globals, through Count or
 * Counts, which nodes were called. That state is static, so only one scene can be in use at a
 * time.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Talk.World;

/// <summary>A paused story whose nodes count their calls and pause again, and a kinematic player with a box collider.</summary>
internal sealed class TriggerScene
{
    /// <summary>
    /// Each name yields a script node and a global counter, so "Enter" is counted in "EnterCount".
    /// </summary>
    public static readonly string[] Nodes = ["Enter", "Stay", "Exit", "In", "Out", "Touch"];

    private readonly HeadlessHost _host;

    public TriggerScene(HeadlessHost host)
    {
        _host = host;
        SimpleScriptManager.Reset();
        // Has to come before the SetParam calls, which it would otherwise wipe out.
        ParamCenter.Reset();
        ParamCenter.SetParam("key", "hasSubCount", true);
        ParamCenter.SetParam("coin", "hasSubCount", true);
        var triggers = new VNTriggers();
        triggers.triggers.Add(new VNTriggers.TriggerInfo { name = "gate" });
        host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { triggers = triggers });
        var funcs = new (string, string)[Nodes.Length];
        for (var i = 0; i < Nodes.Length; i++)
            funcs[i] = (Nodes[i], "    " + Nodes[i] + "Count = " + Nodes[i] + "Count + 1;\n    endCall(false);");
        var globals = string.Join("\n", Array.ConvertAll(Nodes, static n => "global " + n + "Count;\n" + n + "Count = 0;"));
        // The condition never comes true, so the story waits there instead of running off its end.
        new StoryScene(host).Run(StoryScene.Cut("Story", globals + "\nuntil false;", funcs));
        VNFrame.Pause(true, "");
        PlayableManager.Init();
        var go = new GameObject("hero") { Tag = "Player" };
        go.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>();
        Player = go.AddComponent<Hero>();
        var stat = new CharacterStat();
        PlayableManager.AddPlayable(stat, Player);
        PlayableManager.ChangePlayable<Hero>(stat, "", "", false);
        host.Step();
    }

    public Hero Player { get; }

    public static int Count(string node) => VNScriptController.GetNumber(node + "Count");

    /// <summary>The call counts of every node, in <see cref="Nodes"/> order, as "Enter1 Stay0 …" without the zeros.</summary>
    public static string Counts() =>
        string.Join(" ", Array.FindAll(Array.ConvertAll(Nodes, static n => Count(n) > 0 ? n + Count(n) : ""), static s => s.Length > 0));

    /// <summary>
    /// Moves the body rather than the transform, so the physics sees the motion in the frames
    /// stepped afterwards.
    /// </summary>
    public void MoveTo(float x, int frames = 2)
    {
        Player.GetComponent<Body2D>()!.MoveTo(new Vector2(x, 0f));
        _host.Step(frames);
    }

    public sealed class Hero : GaleBehaviour, IPlayableActor;
}
