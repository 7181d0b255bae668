/*
 * Wraps a list of stats; Stats hands out the list itself, not a copy.
 */
namespace ZEK.GaleExt;

public class RemoteStats
{
    public List<RemoteStat> _stats = [];

    public List<RemoteStat> Stats => _stats;
}
