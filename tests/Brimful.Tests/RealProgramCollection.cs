namespace Brimful.Tests;

/// <summary>
/// Tests that start the real desktop program: each opens a window and runs a whole game process, and
/// some look for their window by its title on the shared display, so they run one at a time (beside the
/// in-process tests, which open no window).
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealProgramCollection
{
    public const string Name = "Real program";
}
