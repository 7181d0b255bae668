namespace ZEK.GaleExt;

/// <summary>An advert request; this game adds no targeting to it.</summary>
public sealed class MobileAdRequest
{
}
