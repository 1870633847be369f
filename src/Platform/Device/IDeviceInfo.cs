using System.Numerics;

namespace Gravemoor.Platform.Device;

public enum DevicePlatform { Windows, Linux, MacOS, Android, IPhone, Other }

/// <summary>What the game may ask about the machine it runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>An id for this installation, stable across runs (kept in the data folder).</summary>
    string UniqueId { get; }
    /// <summary>The device model name, e.g. "iPad13,1" on a tablet; on the desktop a description of the machine.</summary>
    string Model { get; }
    DevicePlatform Platform { get; }
    /// <summary>Operating system name and version.</summary>
    string OperatingSystem { get; }
    /// <summary>Processor description (architecture and core count).</summary>
    string Processor { get; }
    /// <summary>Installed memory in whole megabytes (0 when unknown).</summary>
    long SystemMemoryMb { get; }
    /// <summary>The device's acceleration in g (shake detection); a desktop reports zero unless a test sets it.</summary>
    Vector3 Acceleration { get; }
}
