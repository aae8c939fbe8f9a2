namespace Solvane.Game.Tests;

/// <summary>Tests that count the bytes a frame allocates run after the parallel ones, on their own: another test's
/// thread starting a collection can charge this thread with part of an allocation block.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "measured alone";
}
