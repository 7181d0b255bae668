using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The game's settings popup: the story's settings popup with the game frame at hand. Each change of a volume or of
/// vibration is written to the player's preferences and their file at once (the story's music component applies it
/// to the sound every frame), so a setting holds even when the popup is left by the back key or the game is closed;
/// a write that fails is told by the game frame, and the next change writes again. Up and down move over the rows and
/// OK with a strip behind the one the keys are on; left and right change it, and the confirm and select keys flip
/// the switch or press OK.
/// </summary>
public class KQSettingPopup : VNSettingPopup
{
    private GameFrame? _gf;
    private RectTransform? _highlight;

    public GameFrame Frame => _gf ??= GameFrame.Current;

    public override Task Show()
    {
        KQMarks.RaiseSettled(KQMarks.SETTINGS);
        return base.Show();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        _highlight ??= Transform.Find(KQPopupTemplates.FRAMENAME)?.Find(KQPopupTemplates.SETTINGHIGHLIGHT) as RectTransform;
        if (_highlight is { } strip && SelectedUIElement?.Transform is RectTransform row)
            strip.AnchoredPosition = new Vector2(0f, row.AnchoredPosition.y);
    }

    protected override void InitButtons()
    {
        base.InitButtons();
        AddButtonHandler(GamePadDef.PRESS_SELECT, PressSelected);
    }

    // Binder callbacks: the property's name and "Changed" or "Toggled".
    internal void SoundVolumeChanged(float value) => Keep();

    internal void MusicVolumeChanged(float value) => Keep();

    internal void EnableVibrationToggled(bool value) => Keep();

    private static void Keep()
    {
        VNFrame.Setting.Save();
        Prefs.Save();
    }
}
