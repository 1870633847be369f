namespace Gravemoor.Platform.Http;

/// <summary>The failures a download to a file ends with, worded once.</summary>
public static class HttpDownload
{
    public static HttpResult TooLarge(int status, long maxBytes) =>
        new() { Status = status, Error = $"The file is larger than the limit of {maxBytes} bytes." };

    public static HttpResult CutOff(int status, long received, long expected) =>
        new() { Status = status, Error = $"The download ended after {received} of {expected} bytes." };
}
