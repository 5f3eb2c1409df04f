namespace Quorvex;

/// <summary>Works out one hit. Called once per receiver, so a random calculator may answer each differently.</summary>
public interface IDamageCalculator
{
    DamageInfo Calculate();
}
