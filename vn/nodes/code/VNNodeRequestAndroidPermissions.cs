using System.Text;
using Gale;
using ZEK.Script;

namespace ZEK.Lumora;

/// <summary>
/// Asks for Android runtime permissions: output 0 when every chosen one is granted already, output 1 otherwise while
/// the request goes on without the story.
/// </summary>
[VNNodeCategory("Permission/Request Android Permissions")]
public class VNNodeRequestAndroidPermissions : VNNodeStatement
{
    public const string premissionPrefix = "android.permission.";
    public const string TEMPPERARR = "__tempperarr__";
    public const string TEMPVAR = "__tempvar_perresult__";

    public static readonly IReadOnlyList<string> permissionList =
        ["CAMERA", "RECORD_AUDIO", "ACCESS_FINE_LOCATION", "ACCESS_COARSE_LOCATION", "READ_EXTERNAL_STORAGE", "WRITE_EXTERNAL_STORAGE"];

    public bool[] permissions = new bool[permissionList.Count];
    public GameObject? customPopup;

    public VNNodeRequestAndroidPermissions() => size = new(340f, 300f);

    // The command reads its second argument as the asset name of the popup shown before the request.
    protected override string Statement =>
        TEMPVAR + "=requestPermissions(" + TEMPPERARR + "," + (customPopup ? Quoted(nameof(customPopup), customPopup!.Name) : BoolText(false)) + ")";

    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        base.AppendStatements(sb);
        Branch(sb, "true ", 0);
        Branch(sb, "false ", 1);
    }

    // The continuation sits on its own line inside the block, even when there is none.
    private void Branch(StringBuilder sb, string value, int output)
    {
        Line(sb, "if " + TEMPVAR + "==" + value + "then");
        sb.Append(INDENT2).Append(GetNextNodeCode(output)).Append(NL);
        Line(sb, "endIf");
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        var table = SimpleScript.CreateVariable();
        table.SetTable();
        // Flags past the list are ignored; missing ones count as not set.
        for (var i = 0; i < permissionList.Count && i < permissions.Length; i++)
        {
            if (!permissions[i])
                continue;
            var member = SimpleScript.CreateVariable();
            member.String = premissionPrefix + permissionList[i];
            table.AddMember(member);
            SimpleScript.ReleaseValue(member);
        }
        AddLocalNodeVariable(TEMPPERARR, table);
    }
}
