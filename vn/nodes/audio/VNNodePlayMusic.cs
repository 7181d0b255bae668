namespace ZEK.Lumora;

/// <summary>Plays the story music, fading it in.</summary>
[VNNodeCategory("Audio/Play Music", false)]
public class VNNodePlayMusic : VNNodePlayAudio
{
    protected override string Command => "playMusic";
}
