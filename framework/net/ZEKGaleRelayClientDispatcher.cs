using NettraCommonLib;

namespace ZEK.GaleExt;

/// <summary>Base of the engine side's relay dispatchers. Its events come on socket threads; hand engine work to <see cref="CustomUpdateManager.Dispatch"/>.</summary>
public class ZEKGaleRelayClientDispatcher : ZEKRelayClientDispatcher
{
}
