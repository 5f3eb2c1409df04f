namespace Quorvex.Tests.Core.Utils;

/// <summary>
/// Tests that install an editor back end into <see cref="EditorUtils"/>, which the whole process sees, run alone
/// and remove it again; the rest of the suite sees the game's forms.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EditorBackendCollection
{
    public const string Name = "EditorUtils back end";
}
