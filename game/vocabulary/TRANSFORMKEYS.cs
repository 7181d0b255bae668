/// <summary>Transform keys of the stage.</summary>
public static class TRANSFORMKEYS
{
    public const string PREFAB_CREATURESPAWNPOINT_CREATURESPAWNPOINT = "CreatureSpawnPoint";
}
