using Quorvex;

namespace App;

/// <summary>A boss's weapon entity: it carries a damage value that no rule of the board reads.</summary>
public class BossWeapon : Entity
{
    public int Damage { get; set; }
}
