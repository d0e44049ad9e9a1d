namespace Cascade.Game.Teams.Net.Records;

/// <summary>The shape of a paged data object; the game reads only <see cref="list"/>.</summary>
/// <typeparam name="T">The record of the page's items, named by the request.</typeparam>
public sealed class PageData<T>
{
    /// <summary>Items on the server.</summary>
    public int totalCount;

    /// <summary>Items per page.</summary>
    public int pageSize;

    /// <summary>Number of pages.</summary>
    public int totalPage;

    /// <summary>Number of this page, from 1.</summary>
    public int currPage;

    /// <summary>The items of the page.</summary>
    public List<T> list = [];
}
