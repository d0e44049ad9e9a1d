using Cascade.Engine;
using Cascade.SaveBurst;

// Writes a save file and the preference file in a tight loop until it is killed: a save numbered from args[1],
// then the preference numbered from args[2], then a line "save prefs" with both numbers once both are written.
// The kill tests start it, wait for some lines and kill it at a random moment of a write.
if (args.Length != 3 || !int.TryParse(args[1], out var save) || !int.TryParse(args[2], out var prefs))
{
    await Console.Error.WriteLineAsync("usage: Cascade.SaveBurst DATA_FOLDER NEXT_SAVE NEXT_PREFS");
    return 2;
}

Log.UseConsole(false);
Paths.Persistent = args[0];
Prefs.Reset(args[0]);
var output = Console.Out;
for (; ; save++, prefs++)
{
    if (!SaveFile.Save(BurstRecord.SaveName, BurstRecord.Numbered(save), BurstRecord.Shapes))
    {
        return 1;
    }

    Prefs.SetInt(BurstRecord.PrefsKey, prefs);
    Prefs.Save();
    if (Prefs.IsDirty)
    {
        return 1;
    }

    output.WriteLine($"{save} {prefs}");
    output.Flush();
}
