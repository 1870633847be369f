/*
 * Drives the minimap through a scripted remote config and a UI driver, without loading a level.
 * The constructor installs the config before it builds the map, so the map listens to the scripted
 * source. Fetch then completes one remote fetch, which decides whether the map shows and how wide
 * its normal view is. The tap test needs such a fetch first, since the map starts switched off.
 */
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Config;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The minimap: switched on only by a later fetch, magnified by a tap or M, brought back by one press.</summary>
public sealed class MinimapTests : GameTestBase
{
    private readonly ScriptedRemoteConfig _config = new();
    private readonly MinimapManager _map;
    private readonly UiTestDriver _ui;

    public MinimapTests()
    {
        RemoteConfigSource.Override(_config);
        _map = MinimapManager.Build(HudCanvases.Create("Hud", HudCanvases.Hud).Transform);
        _ui = new UiTestDriver(Runtime);
        Step();
    }

    /// <summary>
    /// A null record leaves the "Minimap" key unset, which covers a fetch that says nothing about
    /// the map. The step lets the map act on the result before the asserts.
    /// </summary>
    private void Fetch(string? minimap, RemoteConfigStatus status = RemoteConfigStatus.Success)
    {
        if (minimap != null) _config.Set("Minimap", minimap);
        _config.Complete(RemoteConfigOrigin.Remote, status);
        Step();
    }

    /// <summary>
    /// Only a successful fetch with a well-formed record changes anything. A missing key, an empty
    /// record, a failed fetch and a wrongly typed flag all leave the map hidden with views of 25
    /// and 20.
    /// </summary>
    [Theory]
    [InlineData(null, RemoteConfigStatus.Success, false, 25f, 20f)]
    [InlineData("{}", RemoteConfigStatus.Success, false, 25f, 20f)]
    [InlineData("{\"UseMinimap\": true, \"DefaultView\": 30}", RemoteConfigStatus.Success, true, 30f, 20f)]
    [InlineData("{\"UseMinimap\": true}", RemoteConfigStatus.Failed, false, 25f, 20f)]
    [InlineData("{\"UseMinimap\": \"yes\"}", RemoteConfigStatus.Success, false, 25f, 20f)]
    public void A_fetch_switches_the_minimap_by_its_record(string? minimap, RemoteConfigStatus status, bool shown, float normal, float magnified)
    {
        Fetch(minimap, status);
        Assert.Equal(shown, _map.IsShown);
        Assert.Equal(normal, _map.m_camera!.OrthographicSize);
        Assert.Equal(normal, _map.Data.DefaultView);
        Assert.Equal(magnified, _map.Data.EnlargedView);
        Assert.Equal(0, _config.ListenerCount); // one fetch only: later ones don't reach it
    }

    [Fact]
    public void A_tap_magnifies_and_one_press_and_release_while_magnified_brings_the_normal_view_back()
    {
        Fetch("{\"UseMinimap\": true}");
        Assert.True(_ui.Click("Hud/MinimapManager/Minimap/MinimapImage"));
        Assert.True(_map.IsMagnified);
        // A smaller orthographic size covers less ground, so going from 25 to 20 zooms in while
        // the image doubles in size.
        Assert.Equal(20f, _map.m_camera!.OrthographicSize);
        Assert.Equal(2f, _map.m_minimapImage!.LocalScale.X);

        // The same image now does the opposite: the press that ends the magnified view must not
        // count as a new tap and magnify again.
        Assert.True(_ui.Click("Hud/MinimapManager/Minimap/MinimapImage"));
        Assert.False(_map.IsMagnified);
        Assert.Equal(25f, _map.m_camera.OrthographicSize);
        Assert.Equal(1f, _map.m_minimapImage.LocalScale.X);

        _ui.PressKey(Key.M);
        Assert.True(_map.IsMagnified);
        _ui.ClickAt(new System.Numerics.Vector2(100f, 600f)); // a press anywhere
        Assert.False(_map.IsMagnified);
        // Magnifying once more shows that the press elsewhere left no state behind that would
        // swallow the next tap.
        Assert.True(_ui.Click("Hud/MinimapManager/Minimap/MinimapImage"));
        Assert.True(_map.IsMagnified);
    }
}
