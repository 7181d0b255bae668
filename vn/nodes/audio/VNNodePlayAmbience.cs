namespace ZEK.Lumora;

/// <summary>Plays the story ambience, fading it in.</summary>
[VNNodeCategory("Audio/Play Ambience", false)]
public class VNNodePlayAmbience : VNNodePlayAudio
{
    protected override string Command => "playAmbience";
}
