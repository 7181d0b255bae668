namespace NettraCommonLib;

/// <summary>A user as friend lists show one: id and name.</summary>
public class UserInfoSimple
{
    public string ID { get; set; } = "";

    public string Name { get; set; } = "";

    public override string ToString() => Name + " (" + ID + ")";
}
