using Gravemoor.Engine;

namespace Varkons.Level;

/// <summary>The pickup part of a collectable (a coin, a gear): the hero takes it off what it carries away.</summary>
public sealed class Coin : Behaviour
{
    public int Value = 1;
}
