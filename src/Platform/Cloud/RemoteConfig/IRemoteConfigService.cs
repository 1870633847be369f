namespace Gravemoor.Platform.Cloud;

/// <summary>Where the values of the last completed fetch came from.</summary>
public enum RemoteConfigOrigin { Default = 0, Cached = 1, Remote = 2 }

/// <summary>The state of the latest fetch request.</summary>
public enum RemoteConfigStatus { None = 0, Failed = 1, Success = 2, Pending = 3 }

/// <summary>How a fetch ended: the origin of the values now served, the request's status and, on failure, why.</summary>
public sealed record RemoteConfigResponse(string EnvironmentId, RemoteConfigOrigin Origin, RemoteConfigStatus Status, string? Error);

/// <summary>
/// Remote tuning values. A fetch reads the environment's document; a failed fetch serves the last
/// document fetched for that environment (origin Cached) or nothing (origin Default), so the
/// getters fall back to their defaults.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>The environment the next fetch reads.</summary>
    string EnvironmentId { get; }
    /// <summary>The environment ids this project declares.</summary>
    IReadOnlyList<string> EnvironmentIds { get; }
    void SetEnvironmentId(string environmentId);

    RemoteConfigStatus RequestStatus { get; }
    RemoteConfigOrigin Origin { get; }

    /// <summary>Raised when a fetch ends, successfully or not.</summary>
    event Action<RemoteConfigResponse>? FetchCompleted;

    /// <summary>
    /// Fetches the environment's values. The attributes (any records, may be null) describe the
    /// player and the app; the local service keeps them but serves every player the same document.
    /// The task always completes with the response; it never faults.
    /// </summary>
    Task<RemoteConfigResponse> FetchConfigsAsync(object? userAttributes, object? appAttributes);

    bool HasKey(string key);
    IReadOnlyList<string> GetKeys();
    int GetInt(string key, int defaultValue = 0);
    long GetLong(string key, long defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    bool GetBool(string key, bool defaultValue = false);
    string GetString(string key, string defaultValue = "");
    /// <summary>The value as JSON text (objects and arrays as written, a string holding JSON as that JSON).</summary>
    string GetJson(string key, string defaultValue = "{}");
}
