namespace Cascade.Game.Core.Save;

/// <summary>One step of a reward ladder.</summary>
public sealed class BookStep
{
    /// <summary>Points needed for the step.</summary>
    public int needs;

    /// <summary>The step's rewards.</summary>
    public List<RewardStep>? list;

    /// <summary>Which chest picture the step shows.</summary>
    public int boxKind;
}
