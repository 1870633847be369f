using Gravemoor.Platform;
using Gravemoor.Platform.Attribution;
using Gravemoor.Platform.Device;

namespace Varkons;

/// <summary>Starts install attribution with the platform's app token.</summary>
public static class AdjustHelper
{
    /// <summary>Production (true) or sandbox (false) environment; no failure is reported.</summary>
    public static void Init(bool production)
    {
        var settings = Services.Settings;
        var token = Services.Device.Platform == DevicePlatform.IPhone
            ? settings.AttributionAppTokenIos
            : settings.AttributionAppTokenAndroid;
        Services.Attribution.Start(token, production ? AttributionEnvironment.Production : AttributionEnvironment.Sandbox);
    }
}
