namespace ZEK;

/// <summary>The error report of a waterfall chain: a step's message and the shared parameters.</summary>
public delegate void WATERFALL_ERRORFUNC<T>(string errorMsg, T param);
