using QRVType;

namespace QRVAdManager;

/// <summary>What one channel's information panel says: its text, the text's margins and colour.</summary>
public class QRVPanelConfig
{
    public string content = "";
    public int top;
    public int bottom;
    public int right;
    public int left;
    public QRVWordColor color;
}

public class QRVPrivacyPolicyConfig : QRVPanelConfig
{
}

public class QRVAgeAppropriateConfig : QRVPanelConfig
{
}
