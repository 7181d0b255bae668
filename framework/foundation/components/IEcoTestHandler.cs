namespace ZEK.GaleExt;

/// <summary>A handler that steps an economy test over a table of cells; the system has no implementation.</summary>
public interface IEcoTestHandler
{
    void SetOptions(ColumnNames columnNames, List<string> optionA, List<string> optionB, List<string> optionC);

    Task Init();

    Task<string> Step(int stepNo, Dictionary<string, string> cells, string optionA, string optionB, string optionC);

    void End();

    sealed class ColumnNames
    {
        public string OptionA { get; set; } = "Option A";
        public string OptionB { get; set; } = "Option B";
        public string OptionC { get; set; } = "Option C";
    }
}
