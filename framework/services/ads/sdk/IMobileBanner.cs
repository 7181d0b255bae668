namespace ZEK.GaleExt;

/// <summary>A banner view of the SDK.</summary>
public interface IMobileBanner
{
    void Show();

    void Hide();

    void LoadAd(MobileAdRequest request);

    void Destroy();
}
