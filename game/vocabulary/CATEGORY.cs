/// <summary>Parameter categories.</summary>
public static class CATEGORY
{
    /// <summary>
    /// The key is the lower-case value, not the constant's upper-case name.
    /// </summary>
    public const string CHARACTERS = "characters";
}
