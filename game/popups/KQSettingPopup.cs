using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The game's settings popup: the story's settings popup with the game frame at hand. Each change of a volume or of
/// vibration is written to the player's preferences at once (the story's music component applies it to the sound
/// every frame), so a setting holds even when the popup is left by the back key.
/// </summary>
public class KQSettingPopup : VNSettingPopup
{
    private GameFrame? _gf;

    public GameFrame Frame => _gf ??= GameFrame.Current;

    public override Task Show()
    {
        KQMarks.RaiseSettled(KQMarks.SETTINGS);
        return base.Show();
    }

    // Binder callbacks: the property's name and "Changed" or "Toggled".
    internal void SoundVolumeChanged(float value) => VNFrame.Setting.Save();

    internal void MusicVolumeChanged(float value) => VNFrame.Setting.Save();

    internal void EnableVibrationToggled(bool value) => VNFrame.Setting.Save();
}
