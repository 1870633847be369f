using Gravemoor.Engine;

namespace Gravemoor.Platform.Cloud;

/// <summary>UTC time from the running engine's clock (which tests can replace), else the device's.</summary>
public sealed class EngineUtcClock : TimeProvider
{
    public override DateTimeOffset GetUtcNow()
    {
        if (!EngineRuntime.HasCurrent) return base.GetUtcNow();
        return new DateTimeOffset(DateTime.SpecifyKind(EngineRuntime.Current.Clock.UtcNow, DateTimeKind.Utc));
    }
}
