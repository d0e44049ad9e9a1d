namespace Cascade.Game.Core;

/// <summary>Lists that keep only their newest items, for what the game records for its developer and tests to read.</summary>
public static class NewestItems
{
    /// <summary>Adds <paramref name="item"/> at the end, letting the oldest items go so at most <paramref name="max"/> stay.</summary>
    public static void AddKeepingNewest<T>(this List<T> list, T item, int max)
    {
        if (list.Count >= max)
        {
            list.RemoveRange(0, list.Count - max + 1);
        }

        list.Add(item);
    }
}
