using Varkons.Foundation;

namespace Varkons.CineCamera;

/// <summary>The hero's controls as a camera sequence reaches them: frozen while the view is taken away.</summary>
public interface IGameplayInput
{
    void DisableInput();
    void EnableInput();
}

/// <summary>The level's controls, registered by the controls themselves when they are made.</summary>
public static class GameplayInput
{
    private static readonly PerGame<IGameplayInput> Registered = new();

    public static IGameplayInput? Current => Registered.Value;

    public static void Register(IGameplayInput input) => Registered.Value = input;

    public static void Unregister(IGameplayInput input)
    {
        if (ReferenceEquals(Registered.Value, input)) Registered.Value = null;
    }
}
