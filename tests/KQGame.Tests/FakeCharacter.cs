/// <summary>A character on the field that records what it was asked to do.</summary>
public sealed class FakeCharacter : Character
{
    public List<string> Calls { get; } = [];

    public override void Dead() => Calls.Add("dead");

    public override void ShowEffect(string effectKey) => Calls.Add(effectKey);
}
