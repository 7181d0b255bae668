namespace NettraCommonLib;

/// <summary>What a backend script answered: any JSON value.</summary>
public class ReturnValueInfo
{
    public object? ReturnValue { get; set; } = "";
}
