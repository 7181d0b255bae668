namespace ZEK.GaleExt;

public sealed partial class QuestManager
{
    /// <summary>Holds the live saved record; it outlives the manager component.</summary>
    public sealed class DataSingleton : WSingleton<DataSingleton>
    {
        public Data data = new();

        private DataSingleton() { }
    }
}
