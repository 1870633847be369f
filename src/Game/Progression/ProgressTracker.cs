using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Varkons.Save;

namespace Varkons;

/// <summary>
/// A progress tracker of the meta game: it loads its record from the cloud save once the player is
/// signed in (again after every later sign-in) and writes it back whole under its kind's key.
/// </summary>
public abstract class ProgressTracker<T> where T : class, new()
{
    protected ProgressTracker(PLAYER_DATA_TYPE type)
    {
        Type = type;
        var auth = Services.Cloud.Authentication;
        auth.SignedIn += OnSignedIn;
        if (auth.IsSignedIn) OnSignedIn();
    }

    public PLAYER_DATA_TYPE Type { get; }
    public T Record { get; protected set; } = new();
    public bool IsLoaded { get; private set; }
    /// <summary>The load under way (tests and screens wait for it).</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    private void OnSignedIn() => Loading = Load();

    public async Task Load()
    {
        var saves = PlayerDataCloudSaveManager.Instance;
        if (saves == null) return;
        try
        {
            Record = await saves.GetData<T>(Type) ?? new T();
            IsLoaded = true;
            OnLoaded();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name} couldn't load its record");
        }
    }

    /// <summary>Writes the whole record.</summary>
    public void Save() => PlayerDataCloudSaveManager.Instance?.SaveData(Type, Record);

    protected virtual void OnLoaded() { }
}
