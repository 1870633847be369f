/*
 * Holds cloud writes back until a test names a value and lets it land or fail, so overlapping
 * saves can finish in a chosen order. ForceSaveAsync queues a Write in Pending and hands back its
 * unfinished task. Complete moves the value into Stored and Applied and then finishes the task,
 * while Fail finishes it with a network error and leaves Stored alone. Loads and deletes act at
 * once on what has landed, and file contents are not kept.
 */
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Game.Tests.Save;

/// <summary>A cloud save whose writes wait until the test completes or fails them, in any order it likes.</summary>
public sealed class ScriptedCloudSave : ICloudSaveService
{
    public sealed record Write(string Key, string Value, TaskCompletionSource Done);

    private readonly object _gate = new();
    public readonly Dictionary<string, string> Stored = new(StringComparer.Ordinal);
    public readonly List<Write> Pending = [];
    /// <summary>
    /// Keeps landing order, including earlier values of a key that Stored has since overwritten.
    /// </summary>
    public readonly List<(string Key, string Value)> Applied = [];

    public Task ForceSaveAsync(IReadOnlyDictionary<string, string> data, string playerId) => ForceSaveAsync(data);

    public Task ForceSaveAsync(IReadOnlyDictionary<string, string> data)
    {
        // Single throws unless the save carries exactly one key, so a batch can't be scripted
        // here.
        var (key, value) = data.Single();
        // Continuations run on another thread rather than inside SetResult, which is why tests use
        // WaitForPending before expecting a follow-up write.
        var write = new Write(key, value, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        lock (_gate) Pending.Add(write);
        return write.Done.Task;
    }

    /// <summary>Lets the pending write of a value land.</summary>
    public void Complete(string value)
    {
        Write write;
        lock (_gate)
        {
            // Takes the oldest pending write of that value and throws if there is none.
            write = Pending.First(w => w.Value == value);
            Pending.Remove(write);
            Stored[write.Key] = write.Value;
            Applied.Add((write.Key, write.Value));
        }
        write.Done.SetResult();
    }

    public void Fail(string value)
    {
        Write write;
        lock (_gate)
        {
            write = Pending.First(w => w.Value == value);
            Pending.Remove(write);
        }
        write.Done.SetException(new CloudRequestException(CloudErrorCode.NetworkError, "The cloud services can't be reached."));
    }

    public List<string> PendingValues()
    {
        lock (_gate) return Pending.Select(w => w.Value).ToList();
    }

    /// <summary>Waits (briefly, in real time) until a continuation has queued the next write.</summary>
    public void WaitForPending(int count)
    {
        // On timeout this returns without throwing, so the caller still has to check what is
        // pending.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (PendingValues().Count < count && DateTime.UtcNow < until) Thread.Sleep(1);
    }

    public Task<Dictionary<string, string>> LoadAsync(IEnumerable<string> keys)
    {
        lock (_gate) return Task.FromResult(keys.Where(Stored.ContainsKey).ToDictionary(k => k, k => Stored[k]));
    }

    public Task<Dictionary<string, string>> LoadAsync(IEnumerable<string> keys, string playerId) => LoadAsync(keys);

    public Task<Dictionary<string, string>> LoadAllAsync() => LoadAsync(Stored.Keys.ToList());
    public Task ForceDeleteAsync(string key) { lock (_gate) Stored.Remove(key); return Task.CompletedTask; }
    public Task<List<string>> ListKeysAsync() { lock (_gate) return Task.FromResult(Stored.Keys.Order(StringComparer.Ordinal).ToList()); }
    public Task SaveFileAsync(string name, byte[] bytes) => Task.CompletedTask;
    public Task<byte[]> LoadFileAsync(string name) => Task.FromException<byte[]>(new CloudRequestException(CloudErrorCode.NotFound, name));
    public Task DeleteFileAsync(string name) => Task.CompletedTask;
    public Task<List<string>> ListFilesAsync() => Task.FromResult(new List<string>());
}
