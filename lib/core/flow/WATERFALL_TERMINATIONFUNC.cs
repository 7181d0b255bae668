namespace ZEK;

/// <summary>The end of a waterfall chain, given the shared parameters.</summary>
public delegate void WATERFALL_TERMINATIONFUNC<T>(T param);
