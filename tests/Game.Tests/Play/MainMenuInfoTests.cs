using Varkons.Foundation;

namespace Gravemoor.Game.Tests.Play;

/// <summary>What a player sees of the main menu's developer lines.</summary>
public sealed class MainMenuInfoTests : GameTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_environment_player_and_database_lines_show_only_in_debug_mode(bool debug)
    {
        var ui = StartGame(debug ? new Gravemoor.Platform.Settings.GameSettings { DebugMode = true } : null);
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
        Step(5);
        var info = ui.Find("MainMenuCanvas/MainMenu/InfoPanel/InfoText");
        Assert.Equal(debug, info.ActiveInHierarchy);
        Assert.True(ui.Find("MainMenuCanvas/MainMenu/InfoPanel").ActiveInHierarchy); // the wallet's panel hangs in it
    }
}
