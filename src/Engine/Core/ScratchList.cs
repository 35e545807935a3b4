namespace Trellis;

/// <summary>
/// Lists lent for the length of one call and given back, for walks that run again and again (a subtree being
/// shown, hidden or destroyed). Each call gets a list of its own, so a callback that starts another walk is safe.
/// </summary>
internal static class ScratchList<T>
{
    [ThreadStatic] private static Stack<List<T>>? _free;

    public static List<T> Rent() => _free is { Count: > 0 } free ? free.Pop() : new List<T>();

    public static void Return(List<T> list)
    {
        list.Clear();
        (_free ??= new Stack<List<T>>()).Push(list);
    }
}
