using ZEK.Lumora;

/// <summary>The game's settings popup: the story's settings popup with the game frame at hand.</summary>
public class KQSettingPopup : VNSettingPopup
{
    private GameFrame? _gf;

    public GameFrame Frame => _gf ??= GameFrame.Current;
}
