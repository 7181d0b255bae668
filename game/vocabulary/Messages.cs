/// <summary>The game's named messages; each value is its own name, so story scripts post the literal.</summary>
public static class Messages
{
    public const string ClearStage = "ClearStage";
    public const string LoadStage = "LoadStage";
    public const string SpawnDefaultCharacters = "SpawnDefaultCharacters";
    public const string StartLevel = "StartLevel";
    public const string NextWave = "NextWave";
    public const string AddSurvivor = "AddSurvivor";
    /// <summary>
    /// "Dead" and "Killed" are separate messages, so a handler for one does not receive the other.
    /// </summary>
    public const string Dead = "Dead";
    public const string Killed = "Killed";
    /// <summary>
    /// Same text as LABELPACK.CUTSTAGE_GAMEOVER, but that one names a story node while this one is
    /// a message; renaming one does not rename the other.
    /// </summary>
    public const string GameOver = "GameOver";
    public const string Timeover = "Timeover";
    public const string GrenadeRefreshed = "GrenadeRefreshed";
    public const string HPBoxRefreshed = "HPBoxRefreshed";
    public const string SpawnCompleted = "SpawnCompleted";
    public const string BestWaveUpdated = "BestWaveUpdated";
    public const string BestKilledUpdated = "BestKilledUpdated";
    public const string IsNotPlaying = "IsNotPlaying";
    public const string IsPlaying = "IsPlaying";
    public const string EnableInput = "EnableInput";
    public const string DisableInput = "DisableInput";
    public const string ExitFloor = "ExitFloor";
    public const string DisableDamage = "DisableDamage";
    public const string IncFloor = "IncFloor";
    /// <summary>
    /// MirelUtil.ChromaticSplit posts this with pooled ChromaticSplitArgs, and
    /// ChromaticMaskController handles it in a method of the same name, so keep constant, value and
    /// handler in step.
    /// </summary>
    public const string ChromaticSplit = "ChromaticSplit";
    public const string EndingMoveEnemies = "EndingMoveEnemies";
}
