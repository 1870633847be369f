using System.Diagnostics;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;

namespace Varkons.Foundation;

/// <summary>Opens a page outside the game (the system browser).</summary>
public interface IPageOpener
{
    void Open(string address);
}

/// <summary>
/// Where the game opens outside pages: the system browser, unless a test put in a recording
/// opener (kept as a <c>Services</c> override, so <c>Services.Reset</c> forgets it).
/// </summary>
public static class ExternalPages
{
    public const string ShippedPrivacyPolicy = "privacy.html";

    private static readonly IPageOpener SystemOpener = new SystemPageOpener();

    public static IPageOpener Opener
    {
        get => Services.OverrideOf<IPageOpener>() ?? SystemOpener;
        set => Services.Override(value);
    }

    /// <summary>The privacy policy: the configured address, else the copy shipped in the content folder.</summary>
    public static string PrivacyPolicyAddress(string? configured) =>
        string.IsNullOrWhiteSpace(configured)
            ? new Uri(Path.GetFullPath(DataPaths.Content(ShippedPrivacyPolicy))).AbsoluteUri
            : configured.Trim();

    /// <summary>Opens the page with the system's handler; a failure is logged.</summary>
    private sealed class SystemPageOpener : IPageOpener
    {
        public void Open(string address)
        {
            try
            {
                using var process = Process.Start(new ProcessStartInfo(address) { UseShellExecute = true });
            }
            catch (Exception e)
            {
                Log.Error($"The page '{address}' couldn't be opened: {e.Message}");
            }
        }
    }
}
