using Cascade.Engine;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// The player's finish badge of the dinghy race ("UI/DinghyRace/EndSkyRaceOwn"): its claim pays the tier of this win
/// of the weekday half (the first and second wins tier 0, the third and later tier 1) and counts the win. It shows the
/// tier-0 look while fewer than two races were won, else its layout's tier-1 look.
/// </summary>
public sealed class RaceRankCtrl2 : RaceBadge
{
    /// <summary>The badge's picture.</summary>
    public Image? image;

    /// <inheritdoc />
    protected override string TablePath => RacePaths.DinghyTable;

    /// <inheritdoc />
    protected override string Reason => "DinghyRace";

    /// <inheritdoc />
    protected override string StartPath => RacePaths.DinghyStart;

    /// <summary>The tier a claim pays after <paramref name="won"/> races won in this weekday half, this one included: 1 from the third, else 0.</summary>
    public static int TierOf(int won) => won > 2 ? 1 : 0;

    /// <summary>
    /// The claim: the tier of this win is granted and saved at once, then the win is counted in the race record (saved),
    /// the race ends and the reward window shows the tier.
    /// </summary>
    public override void OnClaimEvent()
    {
        if (IsClaimed)
        {
            return;
        }

        var manager = SkyRaceManager.Instance;
        var race = manager.GetSkyRaceData();
        var won = race.rewardCount + 1;
        m_index = TierOf(won);
        Claim(m_index, () =>
        {
            race.rewardCount = won;
            manager.SaveData();
        });
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (SkyRaceManager.Instance.GetSkyRaceData().rewardCount < 2 && sprites.Length > 1 && image != null)
        {
            image.SpritePath = sprites[1];
        }
    }
}
