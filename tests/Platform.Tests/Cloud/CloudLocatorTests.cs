/*
 * Checks that the Services locator keeps handing out one cloud, that its database takes the
 * configured name in the data folder, and that an override replaces it.
 */
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Settings;

namespace Gravemoor.Platform.Tests.Cloud;

public sealed class CloudLocatorTests : IDisposable
{
    private readonly CloudTestFolder _folder = new();

    public void Dispose()
    {
        // The locator is static and outlives the test, so it is cleared before the folder goes.
        Services.Reset();
        _folder.Dispose();
    }

    [Fact]
    public async Task The_locator_makes_one_local_cloud_in_the_data_folder_and_tests_can_swap_it()
    {
        // Drops whatever an earlier test left in it.
        Services.Reset();
        Services.Configure(new GameSettings { CloudDatabaseFile = "located.db" });
        var cloud = Services.Cloud;
        Assert.Same(cloud, Services.Cloud);
        await cloud.InitializeAsync("development");
        await cloud.Authentication.SignInAnonymouslyAsync();
        Assert.True(File.Exists(Path.Combine(_folder.DataDirectory, "located.db")));

        var mine = _folder.NewCloud();
        Services.Override<ICloudServices>(mine);
        Assert.Same(mine, Services.Cloud);
    }
}
