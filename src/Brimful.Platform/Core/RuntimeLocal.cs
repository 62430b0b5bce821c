namespace Brimful.Platform.Core;

/// <summary>
/// A class-level value that every runtime keeps apart (a behaviour's singleton, a note handed from one scene
/// to the next): it reads and writes the copy of <see cref="GameRuntime.Current"/>, and a new runtime starts
/// from the type's default.
/// </summary>
public sealed class RuntimeLocal<T>
{
    public T Value
    {
        get => GameRuntime.Current.Locals.TryGetValue(this, out object? value) ? (T)value! : default!;
        set => GameRuntime.Current.Locals[this] = value;
    }
}
