namespace Quorvex;

/// <summary>A building service that keeps no buildings: the stand-in where the real service is not configured.</summary>
public sealed class NullBuildingManager : IBuildingManager
{
    public int Hammer => 0;

    public int FilledHammer => 0;

    public void Fill(int hammer)
    {
    }

    public void Complete()
    {
    }
}
