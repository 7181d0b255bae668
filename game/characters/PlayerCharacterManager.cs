/// <summary>The live soldiers.</summary>
public sealed class PlayerCharacterManager : CharacterManager<PlayerCharacterManager>
{
    /// <summary>
    /// The live soldiers' prefix, kept distinct from the creatures' "en_".
    /// </summary>
    protected override string Prefix => "pl_";
}
