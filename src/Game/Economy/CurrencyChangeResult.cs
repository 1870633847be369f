namespace Varkons;

/// <summary>What became of a balance change: whether the service applied it and, when not, why.</summary>
public readonly record struct CurrencyChangeResult(bool Succeeded, string Message)
{
    public static CurrencyChangeResult Done { get; } = new(true, "");

    public static CurrencyChangeResult Failed(string message) => new(false, message);
}
