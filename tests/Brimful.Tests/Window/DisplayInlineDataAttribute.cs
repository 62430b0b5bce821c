using System.Reflection;
using Xunit.Sdk;

namespace Brimful.Tests.Window;

/// <summary>One case of a theory that needs a display; without one that case alone is reported as skipped.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
internal sealed class DisplayInlineDataAttribute : DataAttribute
{
    private readonly object?[] _arguments;

    public DisplayInlineDataAttribute(params object?[] arguments)
    {
        _arguments = arguments;
        Skip = WindowNeeds.Missing(WindowNeed.Display);
    }

    public override IEnumerable<object?[]> GetData(MethodInfo testMethod) => [_arguments];
}
