using Gravemoor.Engine.Logging;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons;

/// <summary>The bridge between the wallet's NFTs and the game's skins: it reads the character NFTs and re-checks the skin in use.</summary>
public sealed class NFTHandler : Singleton<NFTHandler>
{
    /// <summary>Reads the wallet's weapon NFTs; the offline build's wallet holds none, so nothing changes.</summary>
    public Task GetCollection() => Task.CompletedTask;

    /// <summary>Whether the wallet still holds a token; every token counts as held until the collection is read.</summary>
    public bool NFTIdExists(string? nftId) => true;

    /// <summary>Reads the wallet's character NFTs (the offline build's wallet holds none), then re-checks the current skin.</summary>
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
