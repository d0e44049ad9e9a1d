namespace Cascade.Game.Board;

/// <summary>
/// The drop string of one spawn cell: a sequence of colour digits 1..5 read cyclically, one per plain piece the
/// spawner drops. Closed (not in use) until <see cref="Init"/>.
/// </summary>
public sealed class DynamicData
{
    /// <summary>The drop string: decimal digits, each a colour 1..5.</summary>
    public string codeString = string.Empty;

    /// <summary>Read cursor; 0 after <see cref="Init"/>.</summary>
    public int index;

    /// <summary>Number of characters of <see cref="codeString"/>.</summary>
    public int length;

    /// <summary>Restart at the beginning after the last character.</summary>
    public bool loop;

    /// <summary>The drop string is not in use: true when made, false after <see cref="Init"/>.</summary>
    public bool isClose = true;

    /// <summary>r of its spawn cell.</summary>
    public int row;

    /// <summary>c of its spawn cell.</summary>
    public int col;

    /// <summary>Takes a drop string and opens it, looping, from its first character.</summary>
    public void Init(string txt)
    {
        codeString = txt;
        index = 0;
        length = txt.Length;
        loop = true;
        isClose = false;
    }

    /// <summary>
    /// The next colour of the string; a looping string starts again after its last character, a string that does not
    /// loop closes itself after it. An empty string gives 0.
    /// </summary>
    public int GetCurType()
    {
        if (loop && index >= length)
        {
            index = 0;
        }

        if (index >= length)
        {
            isClose = true;
            return 0;
        }

        var ch = codeString[index];
        index++;
        if (!loop && index >= length)
        {
            isClose = true;
        }

        return ch - '0';
    }

    /// <summary>Opens or closes the string; a spawner with a closed string takes colours from the bags instead.</summary>
    public void SetClose(bool close) => isClose = close;
}
