/*
 * Tests the rules for declaring record types in NrbfShapes. Declaring a type also takes in the
 * types its fields reach, and a bad declaration fails with ArgumentException and leaves nothing
 * behind. The last two tests show when a missing declaration surfaces: at the write for an
 * undeclared subclass, at the read for an undeclared root.
 */
using Cascade.Engine.Tests.Serialization.Records;

namespace Cascade.Engine.Tests.Serialization;

public class NrbfShapesTests
{
    [Fact]
    public void AFieldThatCannotBeSavedIsRefusedByNameAndNothingOfTheDeclarationIsKept()
    {
        var shapes = new NrbfShapes();

        var refused = Assert.Throws<ArgumentException>(() => shapes.Add<SampleLoose>());

        Assert.Contains("SampleLoose.anything", refused.Message);
        Assert.False(shapes.Has(typeof(SampleLoose)));
        // SampleLoose reaches SampleBooster through a field ahead of the bad one, so a declaration
        // kept halfway would show up here.
        Assert.False(shapes.Has(typeof(SampleBooster)));
        // Must not throw, which shows that the stream name Booster was left free too.
        shapes.Add<SampleBooster>();
    }

    [Fact]
    public void TwoTypesCannotShareAStreamName()
    {
        var shapes = new NrbfShapes().Add<SampleBooster>();

        // SampleBooster already holds this name through its NrbfRecord attribute.
        var refused = Assert.Throws<ArgumentException>(() => shapes.Add(typeof(SampleLink), "Booster"));

        Assert.Contains("'Booster'", refused.Message);
    }

    [Fact]
    public void ASubclassHeldThroughABaseFieldMustBeDeclared()
    {
        var save = new SampleSave { booster = new SampleSpecialBooster { num = 1, extra = 2 } };

        // The field's type brings in SampleBooster only; a subclass is not found through it and
        // must be added by hand.
        var refused = Assert.Throws<InvalidOperationException>(() => Nrbf.Write(save, new NrbfShapes().Add<SampleSave>()));
        Assert.Contains(nameof(SampleSpecialBooster), refused.Message);

        var declared = new NrbfShapes().Add<SampleSave>().Add<SampleSpecialBooster>();
        var read = Nrbf.Read<SampleSave>(Nrbf.Write(save, declared), declared);
        Assert.Equal(2, Assert.IsType<SampleSpecialBooster>(read.booster).extra);
    }

    [Fact]
    public void ReadingARootThatWasNeverDeclaredIsAProgrammingError()
    {
        // The stream itself is good, so the error is an ArgumentException for the caller and not a
        // format error about the file.
        Assert.Throws<ArgumentException>(() => Nrbf.Read<SampleLink>(StreamBuilder.Fixture(), new NrbfShapes()));
    }
}
