namespace QRVAdManager;

/// <summary>The advert kinds' codes in the "type" of the SDK's reports.</summary>
public static class AdKindCodes
{
    public const string INTERSTITIAL = "30";
    public const string REWARD_VIDEO = "40";
    public const string NATIVE_BANNER = "60";
    public const string NATIVE_INTERSTITIAL = "61";
    public const string NATIVE_PATCH = "80";
}
