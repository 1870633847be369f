using Gravemoor.Engine.Json;
using Varkons.Config;

namespace Varkons;

/// <summary>The named haptic presets (key "Haptics"), looked up by name.</summary>
public struct Haptics
{
    public List<HapticsData> HapticsData;
}

public struct HapticsData
{
    public string HapticName;
    /// <summary>0 light, 1 medium, 2 heavy impact, 3 warning.</summary>
    [ValueRange(0, 1000)]
    public int HapticType;
    public bool HapticEnabled;
}

public class HapticsSO
{
    public Haptics data = RecordDefaults.Of<Haptics>();
}

/// <summary>The local notification texts per channel (key "NotificationsData").</summary>
public class NotificationsData
{
    public List<Notifications> Notifications = [];
}

public class Notifications
{
    public string ChannelId = "";
    public string Title = "";
    public string Description = "";
}

public class NotificationsDataSO
{
    public NotificationsData NotificationsData = new();
}
