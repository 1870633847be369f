namespace Varkons.Zombies;

/// <summary>A basic ice zombie's death: the shards it holds (or a fresh ring) fly out at once.</summary>
public sealed class ZombieIceDieState(Zombie zombie) : ZombieDieState(zombie)
{
    public override void OnEnter()
    {
        Zombie.LaunchIceProjectiles();
        base.OnEnter();
    }
}
