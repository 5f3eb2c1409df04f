namespace Quorvex.Tests.Manager.Firebase;

/// <summary>
/// Test classes that name the data folder of the process's SDK stand-ins join this collection; it never runs in
/// parallel with other tests, so no other test writes a report into their folder while they read it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SdkEnvironmentCollection
{
    public const string Name = "SdkEnvironment.DataFolder";
}
