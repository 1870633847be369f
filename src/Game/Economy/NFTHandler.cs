using Gravemoor.Engine.Logging;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons;

/// <summary>The bridge between the wallet's NFTs and the game's weapons and skins. Only the skin read exists so far.</summary>
public sealed class NFTHandler : Singleton<NFTHandler>
{
    /// <summary>Reads the wallet's character NFTs (none until the NFT client lands), then re-checks the current skin.</summary>
    public async Task GetSkinsNFTData()
    {
        try
        {
            await Task.Yield();
            DataManager.Instance.CheckIfCurrentSkinAvailable();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[NFTHandler] reading the character NFTs failed");
        }
    }
}
