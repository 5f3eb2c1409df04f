/*
 * Runs the inherited contract tests against a new in-memory store per test.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContractTests
{
    protected override IKeyValueStore Store { get; } = new MemoryKeyValueStore();
}
