namespace NettraCommonLib;

/// <summary>Outcome of one game.</summary>
public enum GAMERESULT
{
    LOSE = -1,
    DRAW = 0,
    WIN = 1,
}
