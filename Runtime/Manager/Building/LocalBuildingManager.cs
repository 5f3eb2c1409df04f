namespace Quorvex;

/// <summary>A building service kept in memory only, for previews and tests: both counts start at 0 and may be set.</summary>
public sealed class LocalBuildingManager : IBuildingManager
{
    public int Hammer { get; set; }

    public int FilledHammer { get; set; }

    public void Fill(int hammer)
    {
        Hammer -= hammer;
        FilledHammer += hammer;
    }

    public void Complete() => FilledHammer = 0;
}
