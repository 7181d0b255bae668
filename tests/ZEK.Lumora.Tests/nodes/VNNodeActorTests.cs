/*
 * Checks what nodes that act on an actor compile to, which actors they register as resources, and
 * how a quote in a text is refused. The rows of `Texts` go through a theory that compiles under
 * German culture, so a number formatted with the current culture would show up as a decimal comma.
 * The facts cover what needs a prepared cut: a named position, a link, or the resource pack.
 */
using System.Globalization;
using Gale;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeActorTests : LumoraTest
{
    /// <summary>
    /// The form in which an actor named Mina appears in a script: `_actor_` and then the name.
    /// </summary>
    private const string MINA = "_actor_Mina";

    public static TheoryData<string, VNNode, string> Texts()
    {
        var mina = Actor("Mina");
        // `wait` adds a `delayExt` with the same seconds as the action. A duration with `useDef`
        // still writes its number, 2, and not its name "long". A position name that is not found
        // gives 0,0, and a missing actor drops the statement.
        return new()
        {
            { "fade out with wait", new VNNodeActorFade { actor = mina, fadeType = VNNodeActorFade.FADETYPE.FadeOut, secVar = new(0.5f), wait = true },
                Lines("func N()", "    actorFadeOut(" + MINA + ",0.5);", "    delayExt 0.5;", "endFunc") },
            { "fade in", new VNNodeActorFade { actor = mina, secVar = new(1f) }, Lines("func N()", "    actorFadeIn(" + MINA + ",1);", "endFunc") },
            { "fade without actor", new VNNodeActorFade(), Lines("func N()", "endFunc") },
            { "flip", new VNNodeActorFlipX { actor = mina }, Lines("func N()", "    actorFlipX(" + MINA + ",True);", "endFunc") },
            { "flip back", new VNNodeActorFlipX { actor = mina, flipX = false }, Lines("func N()", "    actorFlipX(" + MINA + ",False);", "endFunc") },
            { "move to a missing position", new VNNodeActorMove { actor = mina, secVar = new(0.25f), posName = "nowhere" },
                Lines("func N()", "    actorMove(" + MINA + ",0.25,0,0,\"Linear\");", "endFunc") },
            { "scale without actor", new VNNodeActorScale(), Lines("func N()", "", "endFunc") },
            { "scale", new VNNodeActorScale { actor = mina, scale = 1.5f, easing = Ease.OutQuad, wait = true, secVar = new(0.05f) },
                Lines("func N()", "    actorScale(" + MINA + ",0.05,1.5,\"OutQuad\");", "    delayExt 0.05;", "", "endFunc") },
            { "shake defaults", new VNNodeActorShake { actor = mina }, Lines("func N()", "    actorShake(" + MINA + ",0.5,1);", "", "endFunc") },
            { "named duration writes its seconds", new VNNodeActorShake { actor = mina, secVar = new(2f) { useDef = true, secName = "long" } },
                Lines("func N()", "    actorShake(" + MINA + ",2,1);", "", "endFunc") },
            { "state", new VNNodeActorState { actor = mina, state = "smile" }, Lines("func N()", "    actorState(" + MINA + ",\"smile\");", "endFunc") },
        };
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void ActorNodesWriteTheirExactText(string setting, VNNode node, string expected)
    {
        Assert.NotEmpty(setting);
        Add(Cut(), node, "N");

        // The property is read inside the lambda so that the text is built while the culture is
        // switched. A culture-bound 0.5 would become `0,5`, which the script would see as two
        // arguments.
        Assert.Equal(expected, InGerman(() => node.CompiledCode));
    }

    [Fact]
    public void AMoveReadsTheNamedPositionAndContinuesToItsLink()
    {
        var cut = Cut();
        // Must be in place before the compile, which looks up "left" by key: x 0.25 and y 0.5
        // become the third and fourth arguments, after the unset duration of 0.
        cut.assetGroup!.positions!.positions.Add(new VNPositions.PositionKVP { key = "left", value = new Vector2(0.25f, 0.5f) });
        var node = Add(cut, new VNNodeActorMove { actor = Actor("Mina"), posName = "left", wait = true }, "N");
        Link(cut, node, Add(cut, new VNNodeEnd(), "Next"));

        Assert.Equal(Lines("func N()", "    actorMove(" + MINA + ",0,0.25,0.5,\"Linear\");", "    delayExt 0;", "    invoke(0,\"Next\");", "endFunc"), node.CompiledCode);
    }

    [Fact]
    public void AFlipLeavesItsActorOutOfTheResourcePackWhileTheOthersRegisterIt()
    {
        var cut = Cut();
        var flipped = Actor("Flipped");
        var shown = Actor("Shown");
        Host.Run(Add(cut, new VNNodeActorFlipX { actor = flipped }, "A").RegisterResources());
        Host.Run(Add(cut, new VNNodeActorState { actor = shown }, "B").RegisterResources());
        Host.Run(Add(cut, new VNNodeActorFade { actor = shown }, "C").RegisterResources());

        // The exact list proves two things: the flipped actor is absent, and the shown one,
        // registered by both the state and the fade node, is held once.
        Assert.Equal([shown], cut.Res.Objects);
    }

    /// <summary>
    /// The state is written between double quotes, so a quote inside it would end the literal
    /// early. The compile throws instead, and the message must lead to the place: the cut "Intro",
    /// the node and the field.
    /// </summary>
    [Fact]
    public void AQuoteInAStateFailsTheCompileNamingCutNodeAndField()
    {
        var node = Add(Cut(), new VNNodeActorState { actor = Actor("Mina"), state = "a\"b" }, "N");

        var e = Assert.Throws<VNCompileException>(() => node.CompiledCode);

        Assert.Contains("\"Intro\"", e.Message, StringComparison.Ordinal);
        Assert.Contains("\"N\"", e.Message, StringComparison.Ordinal);
        Assert.Contains("\"state\"", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs `compile` synchronously with commas as decimal separators. The `finally` restores the
    /// culture even if the compile throws; otherwise later code on this thread would inherit the
    /// German one.
    /// </summary>
    private static string InGerman(Func<string> compile)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            return compile();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
