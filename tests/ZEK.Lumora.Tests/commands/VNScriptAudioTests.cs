/*
 * Runs the story's sound, volume and vibration commands and checks what reaches the audio players,
 * the event bus and the haptics record. The constructor resets the script state, starts the
 * AudioManager and gives the story a silent clip under the name "clip". Run then plays the
 * statements as a cut and steps two more frames before the test looks at the results.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Script;

namespace ZEK.Lumora.Tests.Commands;

public sealed class VNScriptAudioTests : LumoraTest
{
    private readonly StoryScene _scene;
    private readonly AudioClip _clip = AudioClip.Silent("hit", 1f);

    public VNScriptAudioTests()
    {
        SimpleScriptManager.Reset();
        VNFrame.UseGameSave = false;
        _scene = new StoryScene(Host);
        AudioManager.Init(true);
        // The scripts refer to the clip by this name, so it has to be set before Run.
        VNFrame.SetObject("clip", _clip);
    }

    public override void Dispose()
    {
        SimpleScriptManager.Reset();
        base.Dispose();
    }

    private void Run(string statements)
    {
        _scene.Run(StoryScene.Cut("Audio", statements + "\nuntil false;"));
        Host.Step(2);
    }

    [Fact]
    public void ASoundPlaysAtItsVolumeWithThePanOfItsFirstArgument()
    {
        // A number as the first argument is the pan; an actor in the same place sends the sound
        // another way, as the next test shows.
        Run("sound(-0.5, clip, 0.8, false);");

        var played = Assert.Single(AudioManager.Instance!.Sounds, s => s.audio.IsPlaying);
        Assert.Equal((0.8f, -0.5f), (played.srcVolume, played.audio.Pan));
    }

    [Fact]
    public void ASoundSpokenByAnActorGoesToItsPanelScaledByTheSoundSetting()
    {
        var hero = new VNActor("hero");
        VNFrame.SetObject("hero", hero);
        // The event's volume is already scaled by this setting: 0.8 * 0.5 = 0.4.
        VNFrame.Setting.SoundVolume = 0.5f;
        var heard = new List<(VNActor?, AudioClip?, float)>();
        EventBus.AddHandler<VNPlaySoundArgs>(e => heard.Add((e.actor, e.audioClip, e.volume)), this);

        Run("sound(hero, clip, 0.8, false, true);");

        var (actor, clip, volume) = Assert.Single(heard);
        Assert.Same(hero, actor);
        Assert.Same(_clip, clip);
        Assert.Equal(0.4f, volume, 5);
        // A sound spoken by the actor is only announced to its panel, so no player of the
        // AudioManager may be playing it as well.
        Assert.DoesNotContain(AudioManager.Instance!.Sounds, s => s.audio.IsPlaying);
    }

    [Fact]
    public void MasterVolumeActsAtOnce()
    {
        Run("masterVolume(0.2);");

        Assert.Equal(0.2f, AudioManager.MasterVolume, 5);
    }

    [Fact]
    public void StopAllSoundsTellsTheStoryAndStopsThePlayers()
    {
        var told = 0;
        EventBus.AddHandler<VNStopAllSoundsArgs>(_ => told++, this);

        // The sound is started first so that there is a player to stop. The story's event must
        // come exactly once.
        Run("sound(0, clip, 1, true);\nstopAllSounds();");

        Assert.Equal(1, told);
        Assert.DoesNotContain(AudioManager.Instance!.Sounds, s => s.audio.IsPlaying);
    }

    [Theory]
    [InlineData("0.9", 1f, 0.05f)]
    [InlineData("1", 1f / 3f, 0.3f)]
    public void VibrateTakesAWholeStrength(string strength, float recordedStrength, float recordedSeconds)
    {
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        FeedbackManager.Init();
        Host.Step();
        // The record may hold rumbles from before this test, so those are skipped and exactly one
        // new one is expected.
        var before = Haptics.Recorded.Count;

        Run("vibrate(0.3, " + strength + ");");

        var rumble = Assert.Single(Haptics.Recorded.Skip(before));
        Assert.Equal(recordedStrength, rumble.Strength, 4);
        Assert.Equal(recordedSeconds, rumble.Duration, 4);
    }
}
