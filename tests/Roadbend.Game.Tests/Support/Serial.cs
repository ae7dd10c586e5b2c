namespace Roadbend.Game.Tests.Support;

/// <summary>
/// The test classes that measure what the process does — bytes allocated by the thread running the frames — run
/// alone, after the others: the runtime's own work for the tests beside them (compiling, starting threads) can land
/// on that thread at any moment. Every other class runs side by side with the rest.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class Serial
{
    public const string NAME = "measured alone";
}
