using Cascade.Engine;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// Dresses a chest's skeleton stand-in by what it plays: the closed chest while it idles, the lid lifting during the
/// first half of an opening play and the open chest after it (an opening play holds its last pose).
/// </summary>
public sealed class ChestLook : Behaviour
{
    private string closed = "";
    private string opening = "";
    private string open = "";

    /// <summary>The chest kind whose pictures are shown (1 and up).</summary>
    public int Kind { get; private set; }

    /// <summary>The sprite of a chest kind in a state ("closed", "opening", "open").</summary>
    public static string SpriteOf(int kind, string state) => "UI/boxreward/chest" + Math.Max(kind, 1) + "_" + state;

    /// <summary>Sets the chest kind and shows its closed picture.</summary>
    public void SetKind(int kind)
    {
        Kind = Math.Max(kind, 1);
        closed = SpriteOf(Kind, "closed");
        opening = SpriteOf(Kind, "opening");
        open = SpriteOf(Kind, "open");
        if (Node.Get<SkeletonAnimation>() is { } skeleton)
        {
            skeleton.SpritePath = closed;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Kind == 0 || Node.Get<SkeletonAnimation>() is not { } skeleton)
        {
            return;
        }

        var name = skeleton.CurrentAnimation;
        var opened = name != null && name.Contains("pen", StringComparison.Ordinal);
        skeleton.SpritePath = !opened ? closed : skeleton.TrackTime < skeleton.DurationOf(name!) * 0.5f ? opening : open;
    }
}
