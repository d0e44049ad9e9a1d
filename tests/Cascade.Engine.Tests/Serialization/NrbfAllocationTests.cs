namespace Cascade.Engine.Tests.Serialization;

public class NrbfAllocationTests
{
    [Fact]
    public void WritingASaveAgainAllocatesNothing()
    {
        var save = SampleSaves.Full();
        var writer = NrbfWriter.ForThisThread();
        // warm up: the tables and the buffer reach their size, the code is compiled
        for (var i = 0; i < 5; i++)
        {
            Nrbf.WriteTo(writer, save, SampleSaves.Shapes);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        Nrbf.WriteTo(writer, save, SampleSaves.Shapes);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
