namespace Gravemoor.Platform.Cloud;

/// <summary>Why a cloud request was refused. The numbers are stable so they can be logged and compared.</summary>
public enum CloudErrorCode
{
    Unknown = 0,
    /// <summary>The services couldn't be reached (an offline switch, a failed start-up).</summary>
    NetworkError = 1,
    /// <summary>A call was made before <see cref="ICloudServices.InitializeAsync"/> succeeded.</summary>
    NotInitialized = 2,
    /// <summary>The call needs a signed-in player.</summary>
    NotSignedIn = 3,
    /// <summary>The call doesn't fit the current sign-in state (e.g. clearing the session while signed in).</summary>
    InvalidUserState = 4,
    /// <summary>An argument is empty, malformed or out of range.</summary>
    InvalidParameters = 5,
    /// <summary>The identity is already linked to another player.</summary>
    AccountAlreadyLinked = 6,
    /// <summary>The player already has a different identity of that provider.</summary>
    AccountLinkLimitExceeded = 7,
    /// <summary>No session token is stored for a sign-in that needs one.</summary>
    SessionTokenNotFound = 8,
    /// <summary>The thing asked for (a file, an inventory item, a leaderboard entry, a function) doesn't exist.</summary>
    NotFound = 9,
    /// <summary>Something with that id already exists.</summary>
    Conflict = 10,
    /// <summary>Too many requests: try again after the error's retry-after time.</summary>
    RateLimited = 11,
    /// <summary>A balance would go below zero.</summary>
    InsufficientBalance = 12,
    /// <summary>A balance would go above the currency's maximum.</summary>
    CurrencyLimitExceeded = 13,
    /// <summary>A currency or inventory item definition that the economy configuration doesn't declare.</summary>
    UnknownDefinition = 14,
    /// <summary>A cloud function ran and failed.</summary>
    FunctionFailed = 15,
    /// <summary>The login expired and couldn't be refreshed.</summary>
    SessionExpired = 16,
    /// <summary>The request was made for a player other than the one signed in.</summary>
    WrongPlayer = 17,
}

/// <summary>A cloud request that failed. Messages never carry tokens, keys or other secrets.</summary>
public class CloudRequestException(CloudErrorCode code, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public CloudErrorCode ErrorCode { get; } = code;

    public override string ToString() => $"{GetType().Name} ({ErrorCode}): {Message}";
}

/// <summary>A failed sign-in, link or other authentication request.</summary>
public sealed class CloudAuthenticationException(CloudErrorCode code, string message)
    : CloudRequestException(code, message);

/// <summary>The economy refused a request because too many were made; retry after <see cref="RetryAfterSeconds"/>.</summary>
public sealed class CloudRateLimitedException(int retryAfterSeconds)
    : CloudRequestException(CloudErrorCode.RateLimited, $"Too many requests; retry after {retryAfterSeconds} s.")
{
    public int RetryAfterSeconds { get; } = retryAfterSeconds;
}
