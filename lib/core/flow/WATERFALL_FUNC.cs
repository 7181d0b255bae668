namespace ZEK;

/// <summary>One step of a waterfall chain; it ends its part with Next, Error or Terminate on the context.</summary>
public delegate void WATERFALL_FUNC<T>(WFContext<T> context);
