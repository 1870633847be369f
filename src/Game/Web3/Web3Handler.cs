// Room Web3: may use the engine, the platform's interfaces, Foundation, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy.
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The web3 site's view of the player. Only the games-platform identity is kept so far; the QR
/// login sends it along.
/// </summary>
public sealed class Web3Handler : Singleton<Web3Handler>
{
    public string userProviderId = "";
    public string userName = "";
    public string provider = "";
}
