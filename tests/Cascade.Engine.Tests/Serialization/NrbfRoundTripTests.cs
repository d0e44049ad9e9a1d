/*
 * Writes object graphs and reads them back, checking values and also object identity, runtime
 * types and date kinds. The broad test uses the full sample save, while the others build small
 * graphs for one concern each: a dictionary root, changed record versions, deep nesting and
 * cycles. Shapes must be declared before either direction, and most tests use one set for both.
 * The version test uses two sets, because the types written and read differ.
 */
using Cascade.Engine.Tests.Serialization.Records;

namespace Cascade.Engine.Tests.Serialization;

public class NrbfRoundTripTests
{
    [Fact]
    public void EveryMemberTypeComesBackAsWritten()
    {
        var written = SampleSaves.Full();

        var read = Nrbf.Read<SampleSave>(Nrbf.Write(written, SampleSaves.Shapes), SampleSaves.Shapes);

        // Grouped into tuples, which compare element by element, so one assertion covers nine
        // fields.
        Assert.Equal(
            (written.flag, written.b, written.sb, written.sh, written.us, written.i, written.ui, written.l, written.ul),
            (read.flag, read.b, read.sb, read.sh, read.us, read.i, read.ui, read.l, read.ul));
        Assert.Equal((written.f, written.d, written.c, written.m), (read.f, read.d, read.c, read.m));
        Assert.Equal(written.text, read.text);
        Assert.Equal(written.again, read.again);
        Assert.Null(read.none);
        // Kind is compared separately here and in the next two lines because DateTime equality
        // looks at ticks only.
        Assert.Equal((written.local, DateTimeKind.Local), (read.local, read.local.Kind));
        Assert.Equal((written.utc, DateTimeKind.Utc), (read.utc, read.utc.Kind));
        Assert.Equal((written.unspecified, DateTimeKind.Unspecified), (read.unspecified, read.unspecified.Kind));
        Assert.Equal(written.span, read.span);
        Assert.Equal((SampleKind.Level, SampleTiny.On), (read.kind, read.tiny));
        Assert.Equal(written.point, read.point);
        Assert.Equal((3, true, written.booster!.unlimitTime), (read.booster!.num, read.booster.isUnLock, read.booster.unlimitTime));
        // Identity and not equality: one object held by two fields must come back as one object.
        // The array, list and dictionary checks below hold the same booster to this rule.
        Assert.Same(read.booster, read.sameBooster);
        Assert.Null(read.noBooster);
        // The field is typed as the base class SampleUser, so this proves that the class named in
        // the file decides which type is created.
        var racer = Assert.IsType<SampleRacer>(read.user);
        Assert.Equal(("bot", 10001, 30, 638400000000000000L), (racer.name, racer.id, racer.startLevel, racer.completedTime));
        Assert.Equal(written.ints, read.ints);
        Assert.Equal(written.texts, read.texts);
        Assert.Same(read.booster, read.boosters![0]);
        Assert.Null(read.boosters![1]);
        Assert.Equal(9, read.boosters![2]!.num);
        Assert.Equal(written.points, read.points);
        Assert.Equal(written.dates, read.dates);
        Assert.Equal(written.intList, read.intList);
        Assert.Equal(written.flags, read.flags);
        Assert.Equal(written.textList, read.textList);
        // Null items become -1 here, so a lost or moved null changes the sequence.
        Assert.Equal([3, -1, 11], read.boosterList!.Select(x => x?.num ?? -1));
        Assert.Same(read.booster, read.boosterList![0]);
        Assert.Equal(written.kinds, read.kinds);
        Assert.Equal([("r1", 1, 2), ("r2", 3, 0)], read.racers!.Select(r => (r.name, r.id, r.startLevel)));
        Assert.Null(read.noList);
        Assert.Equal([3, 4, 5, 6], read.queue!.Select(x => x.num));
        Assert.Equal(written.history, read.history);
        // Equal keys may still differ in Kind, which the dictionary comparison above would not
        // notice.
        Assert.All(read.history!.Keys, k => Assert.Equal(DateTimeKind.Local, k.Kind));
        Assert.Same(read.booster, read.byName!["first"]);
        Assert.Equal(2, read.byName["second"].num);
        Assert.Equal(written.byKind, read.byKind);
        Assert.Empty(read.empty!);
        // The field's initializer gives 42, so 7 shows that the value from the file replaces it.
        Assert.Equal(7, read.withDefault);
    }

    /// <summary>
    /// Catches losses that a comparison of values would miss, such as a list's spare capacity or
    /// the sharing of an object, since both affect the bytes.
    /// </summary>
    [Fact]
    public void ReadingWhatWasReadAndWrittenAgainGivesTheSameBytes()
    {
        var first = Nrbf.Write(SampleSaves.Full(), SampleSaves.Shapes);

        var second = Nrbf.Write(Nrbf.Read<SampleSave>(first, SampleSaves.Shapes), SampleSaves.Shapes);

        Assert.Equal(first, second);
    }

    [Fact]
    public void ADictionaryCanBeTheRootOfAFile()
    {
        var shapes = new NrbfShapes().Add<Dictionary<DateTime, float>>();
        var history = new Dictionary<DateTime, float>();
        // Forty entries with values from 0 to 19.5 make the dictionary grow several times beyond
        // its first size.
        for (var day = 0; day < 40; day++)
        {
            history[new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local).AddDays(day)] = day * 0.5f;
        }

        var read = Nrbf.Read<Dictionary<DateTime, float>>(Nrbf.Write(history, shapes), shapes);

        Assert.Equal(history, read);
    }

    [Fact]
    public void AFieldTheFileLacksKeepsItsInitialValueAndARetiredMemberIsSkipped()
    {
        // Two sets are needed: the file's root name must match both versions, and one set refuses
        // two types under the same stream name.
        var older = new NrbfShapes().Add<SampleVersionOne>();
        var newer = new NrbfShapes().Add<SampleVersionTwo>();

        var read = Nrbf.Read<SampleVersionTwo>(Nrbf.Write(new SampleVersionOne { level = 12 }, older), newer);

        // The 12 was set on the older object and has to arrive through the file.
        Assert.Equal((12, 1000), (read.level, read.coins));
        Assert.Equal([false, false, false], read.unlocks);
    }

    [Fact]
    public void ARecordNestedAHundredDeepIsRead()
    {
        var shapes = new NrbfShapes().Add<SampleLink>();
        var head = new SampleLink();
        var link = head;
        // Starts at 1 because the head is the first record, so the chain has 100 records with
        // depths 0 to 99, under the default limit of 128 levels.
        for (var depth = 1; depth < 100; depth++)
        {
            link.next = new SampleLink { depth = depth };
            link = link.next;
        }

        var read = Nrbf.Read<SampleLink>(Nrbf.Write(head, shapes), shapes);

        var count = 0;
        for (var at = read; at != null; at = at.next)
        {
            // Comparing each depth with the running count checks the order of the links as well as
            // their number.
            Assert.Equal(count++, at.depth);
        }

        Assert.Equal(100, count);
    }

    [Fact]
    public void ACycleOfRecordsIsWrittenOnceAndReadBackAsACycle()
    {
        var shapes = new NrbfShapes().Add<SampleLink>();
        var first = new SampleLink { depth = 1 };
        // The second link points back to the first, so writing ends only if an object already
        // written is stored as a reference.
        first.next = new SampleLink { depth = 2, next = first };

        var read = Nrbf.Read<SampleLink>(Nrbf.Write(first, shapes), shapes);

        // Two steps along the chain must lead to the root object itself, not to an equal copy.
        Assert.Same(read, read.next!.next);
    }
}
