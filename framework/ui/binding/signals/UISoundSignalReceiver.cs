using Gale;

namespace ZEK.GaleExt;

/// <summary>Plays <see cref="sound"/> once on its signal (not twice in one frame).</summary>
public class UISoundSignalReceiver : UISignalReceiver
{
    public AudioClip? sound;
    public float volume = 1f;

    protected override void OnReceive(UIContextRoot.SignalArg arg, object? sender) =>
        AudioManager.PlaySound(sound, false, Math.Clamp(volume, 0f, 1f), true, 1f);
}
