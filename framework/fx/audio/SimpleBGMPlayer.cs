using Gale;

namespace ZEK.GaleExt;

/// <summary>Starts the scene's music shortly after the scene starts; music already asked for is left playing.</summary>
public sealed class SimpleBGMPlayer : GaleBehaviour
{
    [Serialize] private AudioClip? _music;
    [Serialize] private float _sec;
    [Serialize] private float _volume = 1f;

    public AudioClip? Music { get => _music; set => _music = value; }
    public float Sec { get => _sec; set => _sec = value; }
    public float Volume { get => _volume; set => _volume = value; }

    protected override void OnStart()
    {
        base.OnStart();
        StartMusicAsync().Forget(this);
    }

    private async Task StartMusicAsync()
    {
        await this.Delay(0.1f);
        await AudioManager.ChangeMusic(_music, _sec, true, _volume, false);
    }
}
