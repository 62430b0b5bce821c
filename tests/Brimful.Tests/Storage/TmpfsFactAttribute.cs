namespace Brimful.Tests.Storage;

/// <summary>A test that needs a tmpfs of its own, reported as skipped with the reason where none can be mounted.</summary>
internal sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute() => Skip = Tmpfs.WhyNot;
}

/// <summary>A table of cases that needs a tmpfs of its own, reported as skipped with the reason where none can be mounted.</summary>
internal sealed class TmpfsTheoryAttribute : TheoryAttribute
{
    public TmpfsTheoryAttribute() => Skip = Tmpfs.WhyNot;
}
