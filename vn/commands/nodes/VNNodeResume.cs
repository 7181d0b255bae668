namespace ZEK.Lumora;

/// <summary>Resumes the function kept last by a pause, or ends the game's call into the story.</summary>
[VNNodeCategory("Condition/Resume", true)]
public class VNNodeResume : VNNodeSimpleStatement
{
    protected override string Statement => "resume();";
}
