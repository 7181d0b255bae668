using Gale;

namespace ZEK.GaleExt;

/// <summary>One sound player of the <see cref="AudioManager"/>: its source, its follower and the play it carries.</summary>
public sealed class AudioSourceInfo
{
    internal AudioSourceInfo(AudioSource audio, TargetFollower follower)
    {
        this.audio = audio;
        this.follower = follower;
    }

#pragma warning disable IDE1006, SA1307 // the record's fields keep the names the audio code has always used
    public readonly AudioSource audio;
    public readonly TargetFollower follower;
    public long instanceID = AudioManager.INVALID_UID;
    public float srcVolume = 1f;
#pragma warning restore IDE1006, SA1307

    /// <summary>Frees the player: no id, own volume 1, silent, not following.</summary>
    public void Stop()
    {
        instanceID = AudioManager.INVALID_UID;
        srcVolume = 1f;
        audio.Stop();
        follower.Enabled = false;
        follower.Target = null;
    }
}
