/// <summary>Story node and dialog names.</summary>
public static class LABELPACK
{
    public const string CUTSTAGE_GAMEOVER = "GameOver";
    public const string CUTSTAGE_TOENDING = "ToEnding";
    public const string CUTSTAGE_RETURNTOTITLE = "ReturnToTitle";
    public const string DLGMEETDOCTOR = "dlgmeetdoctor";
    /// <summary>
    /// Same text as SCENE_Title.STARTGAME, which the start button passes to VNFrame.CallNode; a
    /// rename has to change both.
    /// </summary>
    public const string CUTTITLE_STARTGAME = "StartGame";
}
