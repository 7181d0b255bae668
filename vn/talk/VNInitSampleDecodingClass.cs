using ZEK;
using ZEK.Lumora;

/// <summary>The sample initializer: it installs no text decoding, so story texts are read as plain text.</summary>
public class VNInitSampleDecodingClass : IVNInitializer
{
    public void Init() => ZEKUtil.TextDecodingFunc = null;
}
