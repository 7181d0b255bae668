/*
 * Runs effect scripts and checks what their commands do to nodes, groups and other scene objects.
 * Most tests go through Played, which builds the effect, gives it a start pose and plays it; tests
 * that must add a component, a listener or a result callback first call Effect and Play
 * themselves. Commands with duration zero take hold within Play, while longer ones need steps of
 * Host. Target and Attacker stand in for the two sides of a damage call.
 */
using Gale;
using ZEK.Script;
using LogLevel = Gale.LogLevel;

namespace ZEK.GaleExt.Tests.ScriptHosts;

public sealed class FXScriptTests : FXTest
{
    private sealed class Target : GaleBehaviour, IDamageable
    {
        /// <summary>
        /// Keeps the arguments of each call, so a test can check both how often and with what
        /// Damage was called.
        /// </summary>
        public readonly List<(double Power, IAttackable? Source, Vector3 Direction)> Hits = [];

        public bool Damage(double power, IAttackable? source, Vector3 direction)
        {
            Hits.Add((power, source, direction));
            return true;
        }
    }

    /// <summary>
    /// Only its identity matters: the test compares it with the source that Target recorded, and
    /// the fixed answers just complete the interface.
    /// </summary>
    private sealed class Attacker : GaleBehaviour, IAttackable
    {
        public bool IgnoreSameTag => false;

        public List<string> CollisionTags { get; } = [];

        public int CurrentLife => 1;

        public int SideGroupID => 0;

        public bool HitmarkAtProjectile => false;
    }

    private FXController Played(string code, params string[] parts)
    {
        var fx = Effect(code, true, parts);
        // The root stands away from the origin so that world and local coordinates differ:
        // pWorldMoveX to 20 has to give a local x of 10.
        fx.Transform.Position = new Vector3(10, 0, 0);
        if (fx.Transform.Find("Ring") is { } ring)
        {
            // Uneven start values show whether a command leaves the axes it was not given alone:
            // pMove with only 7 must give (7, 2, 3).
            ring.LocalPosition = new Vector3(1, 2, 3);
            ring.LocalEulerAngles = new Vector3(10, 0, 20);
        }
        Host.Step();
        fx.Play();
        return fx;
    }

    [Theory]
    [InlineData("pMoveX(\"Ring\", 0, 5)", "pos", 5f, 2f, 3f)]
    [InlineData("pMove(\"Ring\", 0, 7)", "pos", 7f, 2f, 3f)]
    [InlineData("pMoveZ(\"Ring\", 0, -1)", "pos", 1f, 2f, -1f)]
    [InlineData("pWorldMoveX(\"Ring\", 0, 20)", "pos", 10f, 2f, 3f)]
    [InlineData("pMoveX(\"Nothing\", 0, 5)", "pos", 1f, 2f, 3f)]
    [InlineData("pRotateY(\"Ring\", 0, 45)", "rot", 10f, 45f, 20f)]
    [InlineData("pRotate(\"Ring\", 0, 30)", "rot", 30f, 0f, 20f)]
    [InlineData("pScale(\"Ring\", 0)", "scale", 0f, 0f, 0f)]
    [InlineData("pScaleEach(\"Ring\", 0, 2)", "scale", 2f, 1f, 1f)]
    [InlineData("pScaleY(\"Ring\", 0, 3)", "scale", 1f, 3f, 1f)]
    public void NodeCommandsPlaceTheNodeAtOnceOverDurationZero(string script, string property, float x, float y, float z)
    {
        // No step follows Play, so a command of duration zero must have finished by now. An
        // unknown node name leaves Ring as it was, and pScale without a value scales to 0.
        var ring = Part(Played(script, "Ring"), "Ring");

        var v = property switch
        {
            "pos" => ring.LocalPosition,
            "rot" => FXSubNode.PositiveAngles(ring.LocalEulerAngles),
            _ => ring.LocalScale,
        };
        Assert.Equal(x, v.x, 3);
        Assert.Equal(y, v.y, 3);
        Assert.Equal(z, v.z, 3);
    }

    [Fact]
    public void NodeAnimationsRunOnEffectTime()
    {
        var fx = Played("pMoveX(\"Ring\", 1, 5)", "Ring");
        fx.TimeScale = 2f;
        var ring = Part(fx, "Ring");

        Host.StepSeconds(0.25);

        // A quarter second at scale 2 is half a second of effect time, so the move from 1 to 5 is
        // halfway, at 3.
        Assert.Equal(3f, ring.LocalPosition.x, 1);
    }

    [Fact]
    public void ColourCommandsTintTheNodesChanger()
    {
        var fx = Effect("pColor(\"Ring\", 0, 1, 0, 0)\npFade(\"Ring\", 0, 0.5)", true, "Ring");
        // The commands tint through this component, so it has to be on the node before Play runs
        // them.
        var changer = Part(fx, "Ring").GameObject.AddComponent<CascadeColorChanger>();
        Host.Step();
        fx.Play();

        // pFade changes the alpha alone and keeps the red that pColor set.
        Assert.Equal(new Color(1, 0, 0, 0.5f), changer.MultipliedColor);
    }

    [Fact]
    public void GroupScaleFillsMissingAxesFromTheFirst()
    {
        var fx = Played("grpSetScale(2, 3)");

        // The missing z takes the first value, 2, and not the 3 given for y.
        Assert.Equal(new Vector3(2, 3, 2), fx.Script.GroupScale);
    }

    [Theory]
    [InlineData("grpCircle(\"n\", 1, 4)", new[] { 1f, 0f, 0f, 1f, -1f, 0f, 0f, -1f })]
    [InlineData("grpSetOffset(1, 0)\ngrpSetScale(2)\ngrpCircle(\"n\", 1, 4)", new[] { 4f, 0f, 2f, 2f, 0f, 0f, 2f, -2f })]
    [InlineData("grpLine(\"n\", 4, 0, 3)", new[] { 0f, 0f, 1f, 0f, 2f, 0f, 3f, 0f })]
    public void GroupsAreLaidOutThroughTheGroupTransform(string script, float[] xy)
    {
        // The circle of radius 1 puts its four members at quarter turns from (1, 0). The group
        // offset is added before the scale: n0 goes to (1 + 1) * 2 = 4, where scaling first would
        // give 3.
        var fx = Played(script, "n0", "n1", "n2", "n3");
        Host.Step();

        for (var k = 0; k < 4; k++)
        {
            var p = Part(fx, "n" + k).LocalPosition;
            // The expected values are x, y pairs, so n2 reads entries 4 and 5.
            Assert.Equal(xy[2 * k], p.x, 3);
            Assert.Equal(xy[2 * k + 1], p.y, 3);
        }
    }

    [Fact]
    public void GroupTweensReachEveryMember()
    {
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(-2, 5, 0);
        var fx = Played("grpScale(\"n\", 2, 2, 3, 4, 0)\ngrpRot(\"n\", 2, 0, 0, 90, 0)\ngrpTrace(\"m\", 2, 0, [find(\"target\")], false, 0, 0)", "n0", "n1", "m0", "m1");
        Host.Step();

        Assert.All(new[] { "n0", "n1" }, n => Assert.Equal(new Vector3(2, 3, 4), Part(fx, n).LocalScale));
        Assert.Equal(90f, Part(fx, "n1").LocalEulerAngles.z, 2);
        // Compared in world space, because under the root at x = 10 the local x is -12.
        Assert.Equal(new Vector3(-2, 5, 0), Part(fx, "m0").Position);
        // Past the end of the targets, without wrap the node stays.
        Assert.Equal(Vector3.Zero, Part(fx, "m1").LocalPosition);
    }

    [Fact]
    public void GroupActiveSwitchesNodesWithGrowingWaits()
    {
        // The waits come to 0, 1 and 3 seconds, as the gap itself grows by 1 from member to
        // member.
        var fx = Played("grpActive(\"n\", false, 0, 3, 0, 1)", "n0", "n1", "n2");
        bool[] Active() => [.. Enumerable.Range(0, 3).Select(k => Part(fx, "n" + k).GameObject.ActiveSelf)];

        Assert.Equal([false, true, true], Active());
        Host.StepSeconds(1.1);
        Assert.Equal([false, false, true], Active());
        Host.StepSeconds(1.5);
        // At 2.6 seconds n2 is still on; with an even gap of 1 it would have gone off at 2.
        Assert.Equal([false, false, true], Active());
        Host.StepSeconds(0.5);
        Assert.Equal([false, false, false], Active());
    }

    [Fact]
    public void ActiveRangeEndsAtTheLastMember()
    {
        var parts = new[] { "a0", "a1", "a2", "a3", "a4" };
        // The range starts at index 2 and its 10 lies past the five members, so it covers a2 to a4
        // and records no error.
        var fx = Played("t = [find(\"FX/a0\"), find(\"FX/a1\"), find(\"FX/a2\"), find(\"FX/a3\"), find(\"FX/a4\")]\nactiveRange(false, t, 2, 10)", parts);

        Assert.Equal([true, true, false, false, false], parts.Select(p => Part(fx, p).GameObject.ActiveSelf));
        Assert.Empty(Codes(fx.Script));
    }

    [Fact]
    public void ASwitchedOffCommandEndsTheRunAsAScriptError()
    {
        // setKey is refused in an effect script, so the assignment after it must not run.
        var fx = Effect("setKey(\"a\", 1)\nafter = true");
        Host.Step();
        bool? ended = null;

        fx.Play(null, ok => ended = ok);

        // The result arrives within Play, as no step follows it.
        Assert.False(ended);
        Assert.False(fx.IsPlaying);
        Assert.Contains(SDef.SSERR_EXCEPTION, Codes(fx.Script));
        Assert.Null(fx.Script.GetVariable("after"));
    }

    [Fact]
    public void TheRootsActivationIsNotTheScriptsToChange()
    {
        // The refusal for the root is logged but does not end the script: the second command still
        // switches Ring off.
        var fx = Played("active(\"FX\", false)\nactive(\"Ring\", false)", "Ring");

        Assert.True(fx.GameObject.ActiveSelf);
        Assert.False(Part(fx, "Ring").GameObject.ActiveSelf);
        Assert.True(Host.Log.Contains("FX Script Error : cannot change the activation of the root node.", LogLevel.Error));
    }

    [Fact]
    public void DamageReachesTheTargetWithTheAttackerAndDirection()
    {
        var target = Make<Target>("target");
        target.Transform.Position = new Vector3(3, 4, 0);
        var attacker = Make<Attacker>("attacker");
        var fx = Effect("damage(find(\"attacker\"), find(\"target\"), 12)");
        Host.Step();

        fx.Play();

        var hit = Assert.Single(target.Hits);
        // The direction is target minus attacker, which stands at the origin. It keeps its length
        // of 5 and is not normalised to (0.6, 0.8, 0).
        Assert.Equal((12d, (IAttackable)attacker, new Vector3(3, 4, 0)), hit);
    }

    [Fact]
    public void PostSendsTheValuesAtOnce()
    {
        var fx = Effect("post(\"hit\", 1, \"two\", true)");
        var got = new List<object?>();
        fx.GetComponent<MessageController>()!.AddMessageFunc("hit", (args, _) => got.AddRange(((FXEventArgs)args!).Values));
        // This step comes before Play and none comes after, so the message has to be delivered
        // within Play. The script's 1 arrives as a double.
        Host.Step();

        fx.Play();

        Assert.Equal([1d, "two", true], got);
    }
}
