namespace ZEK.Lumora;

/// <summary>Resets the story state and restarts the play time.</summary>
[VNNodeCategory("Save Game/New Game", false)]
public class VNNodeNewGame : VNNodeStatements
{
    public VNNodeNewGame()
        : base(200f, 160f)
    {
    }

    protected override string Statement => "newGame()";
}
