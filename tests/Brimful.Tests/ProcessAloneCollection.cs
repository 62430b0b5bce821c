namespace Brimful.Tests;

/// <summary>
/// Tests that start the real desktop program: each opens a window and runs a whole game process, and
/// some look for their window by its title on the shared display, so they run one at a time, after the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessAloneCollection
{
    public const string Name = "Process alone";
}
