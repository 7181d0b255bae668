/*
 * Wraps a list of script globals; Vars hands out the list itself, not a copy.
 */
namespace ZEK.GaleExt;

public class RCGlobalVars
{
    public List<RCGlobalVar> _vars = [];

    public List<RCGlobalVar> Vars => _vars;
}
