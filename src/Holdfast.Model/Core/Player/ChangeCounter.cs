namespace Holdfast.Model.Core;

/// <summary>Counts the changes since the last completed save. Safe on any thread.</summary>
public static class ChangeCounter
{
    private static int _value;

    public static int Value => Volatile.Read(ref _value);

    public static void Increment() => Interlocked.Increment(ref _value);

    public static void Reset() => Volatile.Write(ref _value, 0);
}
