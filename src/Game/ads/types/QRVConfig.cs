namespace QRVConfig;

/// <summary>The advertising layer's version, told to the publisher's SDK when its slots are made.</summary>
public static class QRVConfig
{
    public const string Version = "Version-3.1.2";
}
