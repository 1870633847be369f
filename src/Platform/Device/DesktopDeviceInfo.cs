/*
 * Answers questions about the machine from the .NET runtime, with two optional overrides and one
 * persisted value. The constructor only fixes the id path and parses the overrides; it reads no
 * file. The id is loaded or created on the first read of UniqueId and then held in memory, while
 * model and platform are detected again on each read unless overridden. File trouble is logged or
 * passed over, and a usable value is returned instead.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Platform.Device;

/// <summary>
/// Device facts of a desktop machine. The unique id is made once and kept in a small file in the
/// data folder; a missing or damaged file gets a fresh id. Model and platform can be overridden
/// from settings to try phone- or tablet-specific layouts.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public const string IdFileName = "device-id.txt";
    private readonly string _idPath;
    private readonly string _modelOverride;
    private readonly DevicePlatform? _platformOverride;
    /// <summary>
    /// Null until UniqueId is first read. Once set it stays for the life of the object, so the id
    /// holds steady even if it couldn't be saved.
    /// </summary>
    private string? _uniqueId;

    public DesktopDeviceInfo(string dataDirectory, string modelOverride = "", string platformOverride = "")
    {
        _idPath = Path.Combine(dataDirectory, IdFileName);
        _modelOverride = modelOverride?.Trim() ?? "";
        if (!string.IsNullOrWhiteSpace(platformOverride))
        {
            // Case and outer spaces don't matter: " iphone " gives IPhone. When parsing fails the
            // override stays null, and Platform falls back to detection.
            if (Enum.TryParse<DevicePlatform>(platformOverride.Trim(), ignoreCase: true, out var p)) _platformOverride = p;
            else Log.Error($"Device platform override '{platformOverride}' is not one of {string.Join(", ", Enum.GetNames<DevicePlatform>())}; it is ignored.");
        }
    }

    /// <summary>Set by tests (and a future input hook) to simulate shaking.</summary>
    public Vector3 Acceleration { get; set; }

    public string UniqueId => _uniqueId ??= LoadOrCreateId();

    public string Model => _modelOverride.Length > 0 ? _modelOverride : DetectModel();

    public DevicePlatform Platform => _platformOverride ?? DetectPlatform();

    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// Gives text such as "X64 x 16". It names the architecture of the process, while DetectModel
    /// uses that of the operating system; the two differ under emulation.
    /// </summary>
    public string Processor => $"{RuntimeInformation.ProcessArchitecture} x {Environment.ProcessorCount}";

    public long SystemMemoryMb
    {
        get
        {
            // This is the memory the garbage collector may use, so a container limit lowers it.
            // Division drops the remainder: 8,589,934,592 bytes give 8192.
            var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            return bytes > 0 ? bytes / (1024 * 1024) : 0;
        }
    }

    private string LoadOrCreateId()
    {
        try
        {
            if (File.Exists(_idPath))
            {
                // Trimmed so that a trailing line break, as a text editor may add, doesn't make
                // the id invalid.
                var stored = File.ReadAllText(_idPath).Trim();
                if (IsValidId(stored)) return stored;
                Log.Warning("The stored device id is damaged; a new one is made.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The stored device id couldn't be read ({e.Message}); a new one is made.");
        }
        // Reached when the file is missing, damaged or unreadable. Format "N" gives 32 hex digits
        // without dashes, the form IsValidId accepts; another format would be rejected on the next
        // run and replaced again.
        var id = Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteAllText(_idPath, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The device id couldn't be saved ({e.Message}); it changes next run.");
        }
        return id;
    }

    private static bool IsValidId(string text) => text.Length == 32 && text.All(Uri.IsHexDigit);

    private static DevicePlatform DetectPlatform()
    {
        // The System prefix is needed because the plain name OperatingSystem means this class's
        // string property.
        if (System.OperatingSystem.IsWindows()) return DevicePlatform.Windows;
        if (System.OperatingSystem.IsMacOS()) return DevicePlatform.MacOS;
        if (System.OperatingSystem.IsAndroid()) return DevicePlatform.Android;
        if (System.OperatingSystem.IsIOS()) return DevicePlatform.IPhone;
        if (System.OperatingSystem.IsLinux()) return DevicePlatform.Linux;
        return DevicePlatform.Other;
    }

    private static string DetectModel()
    {
        // Linux publishes the board's product name; elsewhere a generic description serves.
        try
        {
            const string dmi = "/sys/devices/virtual/dmi/id/product_name";
            if (System.OperatingSystem.IsLinux() && File.Exists(dmi))
            {
                var name = File.ReadAllText(dmi).Trim();
                // An empty product name falls through to the generic text below, such as "Desktop
                // X64".
                if (name.Length > 0) return name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* fall through */ }
        return $"Desktop {RuntimeInformation.OSArchitecture}";
    }
}
