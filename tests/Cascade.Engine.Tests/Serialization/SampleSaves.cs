/*
 * Supplies the serializer tests with one object graph that mixes extreme numbers, nulls, repeated
 * references, nested records and collections. Full builds a new graph on each call, so a test can
 * change its copy without touching another's. Shapes is built once from SampleSave, the root type
 * of that graph, and is shared by its users.
 */
using Cascade.Engine.Tests.Serialization.Records;

namespace Cascade.Engine.Tests.Serialization;

/// <summary>The shapes and a filled graph shared by the serializer tests.</summary>
internal static class SampleSaves
{
    public static readonly NrbfShapes Shapes = new NrbfShapes().Add<SampleSave>();

    /// <summary>
    /// The same booster instance sits in booster, sameBooster, boosters[0], boosterList[0] and
    /// byName["first"], so a reader that makes copies instead of restoring the shared reference can
    /// be caught. The new SampleBooster entries beside it are separate objects.
    /// </summary>
    public static SampleSave Full()
    {
        var booster = new SampleBooster { num = 3, isUnLock = true, unlimitTime = new DateTime(2023, 5, 6, 7, 8, 9, DateTimeKind.Local) };
        var queue = new Queue<SampleBooster>();
        for (var n = 1; n <= 6; n++)
        {
            queue.Enqueue(new SampleBooster { num = n });
        }

        // Six enqueues and two dequeues leave 3, 4, 5, 6 and move the head off the start of the
        // queue's backing array, so reading that array from index 0 would give the wrong items.
        queue.Dequeue();
        queue.Dequeue();
        // One 7-bit length byte reaches only 127, so 180 is written as B4 01: the low seven bits
        // (52) with the continue bit set, then 1.
        var text = new string('é', 90); // 180 UTF-8 bytes: a two-byte length prefix
        return new SampleSave
        {
            flag = true,
            b = 250,
            sb = -120,
            sh = short.MinValue,
            us = ushort.MaxValue,
            i = -123456,
            ui = uint.MaxValue,
            l = long.MinValue,
            ul = ulong.MaxValue,
            f = 0.1f,
            d = -2.5e300,
            c = 'Ж',
            m = -12345.6789m,
            text = text,
            again = new string(text), // an equal string in another object
            none = null,
            local = new DateTime(2024, 3, 4, 5, 6, 7, DateTimeKind.Local).AddTicks(1234),
            utc = new DateTime(2023, 1, 1, 5, 22, 17, DateTimeKind.Utc),
            unspecified = new DateTime(1, 1, 1).AddTicks(1),
            span = TimeSpan.FromSeconds(-90.5),
            kind = SampleKind.Level,
            tiny = SampleTiny.On,
            point = new SamplePoint { x = -4, kind = SampleKind.Special, label = "p" },
            booster = booster,
            sameBooster = booster,
            noBooster = null,
            user = new SampleRacer { name = "bot", id = 10001, startLevel = 30, completedTime = 638400000000000000 },
            ints = [1, -2, int.MaxValue],
            texts = ["a", null, null, "a", string.Empty],
            boosters = [booster, null, new SampleBooster { num = 9 }],
            points = [new SamplePoint { x = 1 }, new SamplePoint { x = 2, kind = SampleKind.Level, label = "two" }],
            dates = [new DateTime(2020, 2, 29, 0, 0, 0, DateTimeKind.Utc), DateTime.MaxValue],
            intList = [5, 6, 7],
            flags = [true, false, true, true, false],
            textList = ["x", null, "y"],
            boosterList = [booster, null, new SampleBooster { num = 11 }],
            kinds = [SampleKind.Special, SampleKind.Starter],
            racers = [new SampleRacer { name = "r1", id = 1, startLevel = 2 }, new SampleRacer { name = "r2", id = 3 }],
            noList = null,
            queue = queue,
            history = new()
            {
                [new DateTime(2024, 1, 1, 10, 0, 0, DateTimeKind.Local)] = 4.99f,
                [new DateTime(2024, 1, 2, 11, 30, 0, DateTimeKind.Local)] = 0.99f,
                [new DateTime(2024, 2, 3, 12, 45, 0, DateTimeKind.Local)] = 19.99f,
                [new DateTime(2024, 3, 4, 13, 0, 0, DateTimeKind.Local)] = 1f,
            },
            byName = new() { ["first"] = booster, ["second"] = new SampleBooster { num = 2 } },
            byKind = new() { [SampleKind.Special] = 5 },
            empty = [],
            withDefault = 7,
        };
    }
}
