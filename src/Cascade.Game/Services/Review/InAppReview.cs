using Cascade.Engine;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Services.Review;

/// <summary>The review flow the rating prompt uses: the desktop stand-in unless a test puts another in its place.</summary>
public static class InAppReview
{
    private static readonly WorldLocal<IInAppReview> InUse = new(() => new DesktopReview());

    /// <summary>The flow in use.</summary>
    public static IInAppReview Client { get => InUse.Value; set => InUse.Value = value; }

    /// <summary>Puts the desktop stand-in back.</summary>
    public static void Reset() => Client = new DesktopReview();
}
