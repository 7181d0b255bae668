/// <summary>The live creatures.</summary>
public sealed class EnemyCharacterManager : CharacterManager<EnemyCharacterManager>
{
    /// <summary>
    /// The live creatures' prefix, kept distinct from the soldiers' "pl_".
    /// </summary>
    protected override string Prefix => "en_";
}
