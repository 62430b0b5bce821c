namespace Brimful.Tests.Window;

/// <summary>A window test, reported as skipped with the reason on a machine that lacks what it needs.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(WindowNeed need = WindowNeed.Display) => Skip = WindowNeeds.Missing(need);
}

/// <summary>A window theory, reported as skipped with the reason on a machine that lacks what it needs.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(WindowNeed need = WindowNeed.Display) => Skip = WindowNeeds.Missing(need);
}
