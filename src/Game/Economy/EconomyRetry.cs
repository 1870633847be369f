using System.Collections;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;

namespace Varkons;

/// <summary>Owns one cancellation source for a retry; disposing it twice does nothing.</summary>
public sealed class CancellationTokenHelper : IDisposable
{
    private readonly CancellationTokenSource m_CancellationTokenSource = new();
    private bool m_Disposed;

    public CancellationToken cancellationToken => m_CancellationTokenSource.Token;
    public bool IsDisposed => m_Disposed;

    /// <summary>Asks the retry to give up.</summary>
    public void Cancel()
    {
        if (!m_Disposed) m_CancellationTokenSource.Cancel();
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        m_CancellationTokenSource.Dispose();
        m_Disposed = true;
    }
}

/// <summary>The economy's one retry after a rate-limit answer.</summary>
public static class EconomyRetry
{
    public const int LongestRetryAfterSeconds = 60;

    /// <summary>
    /// Waits <paramref name="retryAfterSeconds"/> of real time (on the economy's clock), then calls
    /// the operation once. More than 60 s is not waited for. A cancellation, or a failure of the
    /// retry, gives the default value; the helper is disposed on every path.
    /// </summary>
    public static async Task<T?> RetryEconomyFunction<T>(Func<Task<T>> functionToRetry, int retryAfterSeconds, CancellationTokenHelper? helper = null)
    {
        if (retryAfterSeconds > LongestRetryAfterSeconds)
        {
            Log.Warning("Economy returned a rate limit exception with an extended Retry After time " +
                $"of {retryAfterSeconds} seconds. Suggest manually retrying at a later time.");
            helper?.Dispose();
            return default;
        }
        Log.Info($"Economy returned a rate limit exception. Retrying after {retryAfterSeconds} seconds");
        helper ??= new CancellationTokenHelper();
        try
        {
            var token = helper.cancellationToken;
            await WaitRealSeconds(Math.Max(0, retryAfterSeconds), token);
            var result = await functionToRetry();
            if (token.IsCancellationRequested) return default;
            Log.Info("Economy retry successfully completed");
            return result;
        }
        catch (OperationCanceledException)
        {
            return default;
        }
        catch (Exception e)
        {
            Log.Exception(e, "the economy retry failed");
            return default;
        }
        finally
        {
            helper.Dispose();
        }
    }

    private static Task WaitRealSeconds(float seconds, CancellationToken token)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var host = EconomyManager.Current;
        if (host == null || host.IsDestroyed) return Task.Delay(TimeSpan.FromSeconds(seconds), token);
        var registration = token.Register(() => done.TrySetCanceled(token));
        host.StartRoutine(Waiting(seconds, done));
        return done.Task.ContinueWith(t => { registration.Dispose(); return t; }, TaskScheduler.Default).Unwrap();
    }

    private static IEnumerator Waiting(float seconds, TaskCompletionSource done)
    {
        yield return Wait.RealSeconds(seconds);
        done.TrySetResult();
    }
}
