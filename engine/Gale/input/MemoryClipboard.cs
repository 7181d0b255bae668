namespace Gale;

/// <summary>A clipboard that lives in the process: the headless default, and what tests read and write.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }
}
