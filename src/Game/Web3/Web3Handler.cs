// Room Web3: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy.
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The web3 site's view of the player: the games-platform identity, which the QR login sends
/// along.
/// </summary>
public sealed class Web3Handler : Singleton<Web3Handler>
{
    public string userProviderId = "";
    public string userName = "";
    public string provider = "";
}
