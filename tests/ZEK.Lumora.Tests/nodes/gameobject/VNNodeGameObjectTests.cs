/*
 * Compares the script text generated by the nodes that move, fade, colour, spawn, bind and destroy
 * game objects. Each node is set up, added to a cut under a short name that becomes the function
 * name, and read back through CompiledCode. Options select the command and its arguments, and a
 * node with nothing to do still writes an empty function. Only the spawn case goes further and
 * registers its resources.
 */
using Gale;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeGameObjectTests : LumoraTest
{
    /// <summary>
    /// The blank in the name is deliberate: the script variable is written as _actor_MinaLee,
    /// without it.
    /// </summary>
    private static readonly VNActor _mina = new("Mina Lee");

    /// <summary>
    /// One axis alone picks goMoveX or goMoveY and drops the other value. The relative move writes
    /// both values even though both axis flags are off.
    /// </summary>
    public static TheoryData<string, string> MoveCases => new()
    {
        { "by", "goMoveBy(_actor_MinaLee,1,2,0.5,\"Linear\");" },
        { "both", "goMove(_actor_MinaLee,1,2,0.5,\"Linear\");" },
        { "x", "goMoveX(_actor_MinaLee,1,0.5,\"Linear\");" },
        { "y", "goMoveY(_actor_MinaLee,2,0.5,\"Linear\");" },
        { "varX", "goMove(_actor_MinaLee,px,2,0.5,\"Linear\");" },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void MovesPickTheirCommandAndAxes(string setting, string statement)
    {
        var node = new VNNodeGOMove { actor = _mina, pos = new Vector2(1f, 2f), secVar = new SecVar(0.5f), varX = "px" };
        // The setting "both" has no branch, as it tests the node as built. The variable px is
        // filled in for all settings but may appear only once useVarX is on.
        switch (setting)
        {
            case "by": (node.by, node.useX, node.useY) = (true, false, false); break;
            case "x": node.useY = false; break;
            case "y": node.useX = false; break;
            case "varX": node.useVarX = true; break;
        }
        Add(Cut(), node, "Go");

        Assert.Equal("func Go()\n    " + statement + "\n\nendFunc\n", node.CompiledCode);
    }

    /// <summary>
    /// A move without an axis and a move without a target leave the body empty and log a warning
    /// with the node's name, so the author can find it.
    /// </summary>
    [Fact]
    public void WithNoAxisOrTargetNothingIsWrittenAndTheNodeIsNamed()
    {
        var cut = Cut();
        var move = Add(cut, new VNNodeGOMove { actor = _mina, useX = false, useY = false }, "Stuck");
        var to = Add(cut, new VNNodeGOMoveToTarget { actor = _mina }, "Nowhere");

        Assert.Equal("func Stuck()\n\n\nendFunc\n", move.CompiledCode);
        Assert.Equal("func Nowhere()\n\n\nendFunc\n", to.CompiledCode);
        Assert.True(Host.Log.Contains("Stuck", LogLevel.Warning) && Host.Log.Contains("Nowhere", LogLevel.Warning));
    }

    /// <summary>
    /// Without an actor there is no fade statement, but the wait must remain, or the story would
    /// run ahead of its timing. The text carries the number 2, not the name "long".
    /// </summary>
    [Fact]
    public void AWaitWithoutAnActorIsStillWritten()
    {
        var node = Add(Cut(), new VNNodeGOFade { wait = true, secVar = new SecVar(2f) { useDef = true, secName = "long" } }, "Fade");

        Assert.Equal("func Fade()\n\n    delayExt 2;\n\nendFunc\n", node.CompiledCode);
    }

    [Fact]
    public void TheTweenStatements()
    {
        var cut = Cut();
        var target = new VNActor("Jon");

        // The arguments are red, green, blue and alpha, then seconds, then the ease: 1, 0.5, 0, 1,
        // then 1 and OutQuad.
        Assert.Equal("func C()\n    goColor(_actor_MinaLee,1,0.5,0,1,1,\"OutQuad\");\n\nendFunc\n",
            Add(cut, new VNNodeGOColor { actor = _mina, color = new Color(1f, 0.5f, 0f, 1f), secVar = new SecVar(1f), ease = "OutQuad" }, "C").CompiledCode);
        Assert.Equal("func R()\n    goRotateBy(_actor_MinaLee,ang,0,\"Linear\");\n\nendFunc\n",
            Add(cut, new VNNodeGORotate { actor = _mina, by = true, useVarAngle = true, varAngle = "ang" }, "R").CompiledCode);
        // With the y axis off, goScaleX takes the 3 and the 4 is not written. The 0 after it is
        // the duration of a node whose seconds were not set.
        Assert.Equal("func S()\n    goScaleX(_actor_MinaLee,3,0,\"Linear\");\n\nendFunc\n",
            Add(cut, new VNNodeGOScale { actor = _mina, useY = false, scale = new Vector2(3f, 4f) }, "S").CompiledCode);
        // Both a transform key and a target actor are given; with useTargetTransform on, the
        // quoted key wins. The next case leaves the switch off and writes the actor.
        Assert.Equal("func T()\n    goMoveToTarget(_actor_MinaLee,\"door\",0,\"Linear\");\n\nendFunc\n",
            Add(cut, new VNNodeGOMoveToTarget { actor = _mina, useTargetTransform = true, transformKey = "door", target = target }, "T").CompiledCode);
        Assert.Equal("func U()\n    goMoveToTarget(_actor_MinaLee,_actor_Jon,0,\"Linear\");\n\nendFunc\n",
            Add(cut, new VNNodeGOMoveToTarget { actor = _mina, target = target }, "U").CompiledCode);
        Assert.Equal("func O()\n    goSortingOrder(_actor_MinaLee,7);\nendFunc\n", Add(cut, new VNNodeGOSortingOrder { actor = _mina, sortingOrder = 7 }, "O").CompiledCode);
    }

    /// <summary>
    /// A node set to use a variable never falls back to its actor: with an empty variable name the
    /// statement is left out, although an actor is set.
    /// </summary>
    [Theory]
    [InlineData(false, "", true, "    goActive(__tempActorName___actor_MinaLee,true);")]
    [InlineData(true, "obj", false, "    goActive(obj,false);")]
    [InlineData(true, "", false, "")]
    public void GoActiveWritesLowerCaseBools(bool useVar, string variable, bool enable, string statement) =>
        Assert.Equal("func A()\n" + statement + "\nendFunc\n", Add(Cut(), new VNNodeGOActive { actor = _mina, useVar = useVar, variable = variable, enable = enable }, "A").CompiledCode);

    [Fact]
    public async Task SpawnWithAPrefabNameAndATemplateKeysByTheTemplateRegistersItAndSavesTheObject()
    {
        var cut = Cut();
        var template = new GameObject("Crate");
        // Both a prefab name and a template are given. The name, unquoted, is what spawn receives,
        // while the template's name forms the variable that holds the new object. The x value is
        // written as a number and y as the variable py.
        var node = Add(cut, new VNNodeSpawn
        {
            usePrefabName = true, prefabName = "crateKey", prefab = template, spawnPoint = "yard", objectName = "box", x = 1.5f, useVarY = true, varY = "py",
            actor = _mina, saveTo = "made",
        }, "Spawn");

        Assert.Equal(Lines(
            "func Spawn()",
            "    __parentSS__=findSpawnPoint(\"yard\")",
            "    __defspawnedObjKey__Crate=spawn(crateKey,False,\"box\",1.5,py,__parentSS__);",
            "    possession(__defspawnedObjKey__Crate,_actor_MinaLee);",
            "    made=__defspawnedObjKey__Crate;",
            "",
            "endFunc"), node.CompiledCode);
        await node.RegisterResources();
        // Registration adds the template even though spawning goes by name, and then the actor
        // that possesses the object. The comparison includes that order.
        Assert.Equal([template, _mina], cut.Res.Objects);
    }

    [Fact]
    public void TheBindingAndFeedbackStatements()
    {
        var cut = Cut();

        // With no actor set, the second argument is written as null, so the function keeps its two
        // arguments.
        Assert.Equal("func P()\n    possession(guard,null);\nendFunc\n", Add(cut, new VNNodePossession { variable = "guard" }, "P").CompiledCode);
        Assert.Equal("func D()\n    destroy(guard);\nendFunc\n", Add(cut, new VNNodeDestroy { variable = "guard" }, "D").CompiledCode);
        Assert.Equal("func F()\n    feedback(_Feedback,True)\nendFunc\n", Add(cut, new VNNodeFeedback(), "F").CompiledCode);
    }
}
