/*
 * Checks that DesktopDeviceInfo stores its id in the data folder and that the model and platform
 * passed in take precedence over detection. New instances on the same folder stand for separate
 * runs of the program.
 */
using Gravemoor.Platform.Device;
using Gravemoor.Platform.Tests.Locator;

namespace Gravemoor.Platform.Tests.Device;

public sealed class DesktopDeviceInfoTests : IDisposable
{
    private readonly TempFolder _data = TempFolder.ForData();
    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_unique_id_is_kept_across_runs_and_renewed_when_damaged()
    {
        var first = new DesktopDeviceInfo(_data.Path).UniqueId;
        var second = new DesktopDeviceInfo(_data.Path).UniqueId;
        Assert.Equal(first, second);
        Assert.Matches("^[0-9a-f]{32}$", first);

        // Text that is not 32 lowercase hex digits is replaced by a new id, which is stored in
        // turn, so the next instance reads the same one.
        File.WriteAllText(_data.File(DesktopDeviceInfo.IdFileName), "garbage");
        var renewed = new DesktopDeviceInfo(_data.Path).UniqueId;
        Assert.NotEqual(first, renewed);
        Assert.Equal(renewed, new DesktopDeviceInfo(_data.Path).UniqueId);
    }

    [Fact]
    public void Model_and_platform_can_be_overridden_and_are_detected_otherwise()
    {
        var tablet = new DesktopDeviceInfo(_data.Path, "iPad13,1", "iphone");
        Assert.Equal("iPad13,1", tablet.Model);
        Assert.Equal(DevicePlatform.IPhone, tablet.Platform);

        // An empty model and an unrecognised platform name both fall back to detection instead of
        // throwing.
        var plain = new DesktopDeviceInfo(_data.Path, "", "not-a-platform");
        Assert.False(string.IsNullOrWhiteSpace(plain.Model));
        // Only Linux has a fixed expected platform here.
        Assert.Equal(OperatingSystem.IsLinux() ? DevicePlatform.Linux : plain.Platform, plain.Platform);
        Assert.False(string.IsNullOrWhiteSpace(plain.OperatingSystem));
        Assert.True(plain.SystemMemoryMb > 0);
    }
}
