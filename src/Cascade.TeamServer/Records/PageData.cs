namespace Cascade.TeamServer.Records;

/// <summary>A page of a list: the items and where they stand in the whole.</summary>
public sealed class PageData<T>
{
    public int totalCount;
    public int pageSize;
    public int totalPage;
    public int currPage;
    public List<T> list = [];
}
