/*
 * Pins the exact script text of the audio and vibration nodes. Clips and actors show up in it as
 * prefixed variable names, while volumes and durations are written as plain numbers.
 */
using Gale;
using static ZEK.Lumora.Tests.Nodes.NodeFixtures;

namespace ZEK.Lumora.Tests.Nodes;

public sealed class VNNodeAudioTests : LumoraTest
{
    /// <summary>
    /// The clip's name, boom, is what ends up in the expected __audioclip__boom.
    /// </summary>
    private static readonly AudioClip _clip = AudioClip.Silent("boom", 0.1f);

    /// <summary>
    /// An actor is set in both rows. Without useActor the first argument is the pan of 0.5 and the
    /// actor is ignored; with it the actor variable takes that place, its space kept, and the last
    /// flag turns True.
    /// </summary>
    [Theory]
    [InlineData(false, "    sound(0.5,__audioclip__boom,0.8,False,False);")]
    [InlineData(true, "    sound(__actor__Mina Lee,__audioclip__boom,0.8,False,True);")]
    public void ASoundIsPannedOrPlayedThroughTheActor(bool useActor, string statement)
    {
        var node = Add(Cut(), new VNNodeSound { audioClip = _clip, volume = 0.8f, useActor = useActor, actor = new VNActor("Mina Lee") }, "S");

        Assert.Equal("func S()\n" + statement + "\n\nendFunc\n", node.CompiledCode);
    }

    [Fact]
    public void ThePlayNodesLeaveOneEmptyLineAndWithoutAClipOnlyContinue()
    {
        // With noExit false, a node that has no link ends in exit, which the other cuts here leave
        // out.
        var cut = Cut(noExit: false);

        // The seconds are written as 1.5 even though useDef is on and secName is "slow".
        Assert.Equal("func M()\n    playMusic(__audioclip__boom,1.5);\n\n    exit;\nendFunc\n",
            Add(cut, new VNNodePlayMusic { audioClip = _clip, secVar = new SecVar(1.5f) { useDef = true, secName = "slow" } }, "M").CompiledCode);
        // Without a clip the command is dropped, but its empty lines and the exit stay.
        Assert.Equal("func A()\n\n\n    exit;\nendFunc\n", Add(cut, new VNNodePlayAmbience(), "A").CompiledCode);
    }

    /// <summary>
    /// The type changes only the command name; the arguments stay volume, then seconds, with no
    /// semicolon.
    /// </summary>
    [Theory]
    [InlineData(VNNodeVolume.TYPE.SOUND, "    soundVolume(0.3,2)")]
    [InlineData(VNNodeVolume.TYPE.MUSIC, "    musicVolume(0.3,2)")]
    [InlineData(VNNodeVolume.TYPE.MASTER, "    masterVolume(0.3,2)")]
    public void VolumesNameTheirCommandByType(VNNodeVolume.TYPE type, string statement) =>
        Assert.Equal("func V()\n" + statement + "\nendFunc\n", Add(Cut(), new VNNodeVolume { type = type, volume = 0.3f, secVar = new SecVar(2f) }, "V").CompiledCode);

    [Fact]
    public void TheOneLineKinds()
    {
        var cut = Cut();

        Assert.Equal("func V()\n    vibrate(0.25,3)\nendFunc\n", Add(cut, new VNNodeVibrate { duration = 0.25f, strength = 3 }, "V").CompiledCode);
        Assert.Equal("func S()\n    stopMusic(0.5);\nendFunc\n", Add(cut, new VNNodeStopMusic { secVar = new SecVar(0.5f) }, "S").CompiledCode);
        Assert.Equal("func B()\n    stopAmbience(0);\nendFunc\n", Add(cut, new VNNodeStopAmbience(), "B").CompiledCode);
        Assert.Equal("func X()\n    stopAllSounds();\nendFunc\n", Add(cut, new VNNodeStopAllSounds(), "X").CompiledCode);
    }
}
