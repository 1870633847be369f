/*
 * Builds the account objects for the tests, each kept inactive until its components and settings
 * are in place.
 */
using Gravemoor.Engine;
using Varkons;
using Varkons.Controllers.Account;

namespace Gravemoor.Game.Tests.Account;

/// <summary>Places the boot's account objects the way the composition root does.</summary>
public static class AccountFixture
{
    /// <summary>
    /// Both controllers are on the object before it becomes active, so neither starts without the
    /// other.
    /// </summary>
    public static SceneObject PlaceAccount(EngineRuntime runtime)
    {
        var obj = new SceneObject(runtime, "AccountController", active: false);
        obj.AddComponent<GameServicesController>();
        obj.AddComponent<AccountController>();
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// The set-up callback runs before activation, so the manager's references are filled when it
    /// starts.
    /// </summary>
    public static LoginManager PlaceLoginManager(EngineRuntime runtime, Action<LoginManager>? setUp = null)
    {
        var obj = new SceneObject(runtime, "LoginManager", active: false);
        var manager = obj.AddComponent<LoginManager>();
        setUp?.Invoke(manager);
        obj.SetActive(true);
        return manager;
    }
}
