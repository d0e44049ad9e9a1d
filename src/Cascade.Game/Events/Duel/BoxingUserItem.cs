using System.Collections;
using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Teams;
using Cascade.Game.Teams.Net;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Events.Duel;

/// <summary>
/// A fighter card of the duel: logo, name, hit points as a number and a bar, the win mark and the result badge. The
/// player's card shows the team profile, the opponent's the duel record; the opponent's card also rolls a new
/// opponent.
/// </summary>
public sealed class BoxingUserItem : Behaviour
{
    /// <summary>The text asset of first names, one a line.</summary>
    public const string NamesAsset = "Configs/english_name";

    /// <summary>Frames of the opponent roll; the last one shows the chosen logo.</summary>
    public const int RollFrames = 21;

    /// <summary>The logo.</summary>
    public Image? logoImage;

    /// <summary>The name.</summary>
    public Label? nameText;

    /// <summary>The hit points.</summary>
    public Label? hpText;

    /// <summary>The hit-point bar (its fill).</summary>
    public Image? hpBarImage;

    /// <summary>The win mark.</summary>
    public Node? winObj;

    /// <summary>The hit points the card was last scaled to.</summary>
    public int MaxHp = 200;

    /// <summary>The share of the bar that moves with the hit points; the rest stays filled at 0 HP.</summary>
    public float totalBarScale = 0.73f;

    /// <summary>The result badge.</summary>
    public Image? guaiPaiImage;

    /// <summary>The badge's pictures: 0 winner, 1 loser.</summary>
    public string[] paiSprites = [];

    /// <summary>The logo shown while no opponent is chosen.</summary>
    public string? defaltLogoSpr;

    /// <summary>The hit points shown.</summary>
    public int curHp;

    private Coroutine? hpRoll;

    private static BoxingDuelData Duel => BoxingDuelManager.Instance.GetBoxingDuelData();

    /// <summary>
    /// The bar's fill for <paramref name="hp"/> of <paramref name="maxHp"/>: 1 - s + s x hp / max with s the moving
    /// share (1 - s at 0 HP, 1 at full), held within that span.
    /// </summary>
    public static float BarFill(int hp, int maxHp, float s) =>
        maxHp > 0 ? Math.Clamp(1f - s + (s * hp / maxHp), 1f - s, 1f) : 1f;

    /// <summary>
    /// The sprite of a logo name, looked up only among the sprites of the logo bundle by their names (never as a
    /// path); null for an empty or unknown name.
    /// </summary>
    public static string? LogoPath(string? name) => TeamLogos.SpritePath(name);

    /// <summary>The player's own card: the team logo (when the bundle has it) and the profile's name.</summary>
    public void InitOwn()
    {
        var profile = UserManager.Instance.GetUserConfig();
        SetLogo(profile.teamLogo);
        nameText?.Text = profile.userInfo?.name ?? string.Empty;
    }

    /// <summary>The opponent's card: the record's logo (when the bundle has it) and name.</summary>
    public void InitUser()
    {
        var d = Duel;
        SetLogo(d.userLogo);
        nameText?.Text = d.userName ?? string.Empty;
    }

    /// <summary>
    /// Shows <paramref name="hp"/> (never below 0) of the record's hit points: with <paramref name="ani"/> the number
    /// counts there and the bar moves over 0.2 s, otherwise (or while the card is hidden) both at once.
    /// </summary>
    public void SetHp(int hp, bool ani)
    {
        hp = Math.Max(0, hp);
        MaxHp = Duel.MaxHp;
        var fill = BarFill(hp, MaxHp, totalBarScale);
        // a card hidden behind another layer cannot count: it shows the number at once
        if (ani && hpText != null && Node.ActiveInHierarchy)
        {
            StopHpRoll();
            hpRoll = StartCoroutine(Utils.RollNumber3(hpText, "{0}", curHp, hp));
            if (hpBarImage != null)
            {
                hpBarImage.Node.KillTweens();
                hpBarImage.FillTo(fill, 0.2f);
            }
        }
        else
        {
            hpText?.Text = hp.ToString(CultureInfo.InvariantCulture);
            hpBarImage?.FillAmount = fill;
        }

        curHp = hp;
    }

    /// <summary>Full hit points of the record, at once.</summary>
    public void SetMaxHp()
    {
        MaxHp = Duel.MaxHp;
        StopHpRoll();
        hpText?.Text = MaxHp.ToString(CultureInfo.InvariantCulture);
        hpBarImage?.FillAmount = 1f;
        curHp = MaxHp;
    }

    /// <summary>The logo's frame shakes: a rotation punch of 20 degrees over 0.5 s.</summary>
    public void ShakeFrame()
    {
        if (logoImage?.Node.Parent is { } frame)
        {
            frame.KillTweens(true);
            frame.PunchRotation(20f, 0.5f, 5, 5f);
        }
    }

    /// <summary>The opponent's card of no duel: the default logo, "player", no mark or badge, 200 HP.</summary>
    public void ResetUserUI()
    {
        if (defaltLogoSpr != null)
        {
            logoImage?.SpritePath = defaltLogoSpr;
        }

        nameText?.Text = BoxingDuelManager.NoOpponent;
        ResetOwnUI();
    }

    /// <summary>The player's card of no duel: no mark or badge, 200 HP.</summary>
    public void ResetOwnUI()
    {
        winObj?.SetActive(false);
        guaiPaiImage?.Node.SetActive(false);
        StopHpRoll();
        hpText?.Text = "200";
        hpBarImage?.FillAmount = 1f;
        curHp = 200;
    }

    /// <summary>The winner: the win mark and the winner's badge.</summary>
    public void SetWin()
    {
        winObj?.SetActive(true);
        ShowBadge(0);
    }

    /// <summary>The loser: no win mark, the loser's badge.</summary>
    public void SetLose()
    {
        winObj?.SetActive(false);
        ShowBadge(1);
    }

    /// <summary>Rolls a new opponent, then runs <paramref name="action"/>.</summary>
    public void OnStartGame(Action? action) => RollingAction(action);

    /// <summary>
    /// The opponent roll: after 0.2 s, 21 frames of random logos and names (frame k stays 0.06 - 0.001 x k s), the
    /// last one showing the chosen logo; then full hit points, the record takes the logo and the last name shown (not
    /// saved) and <paramref name="action"/> runs. The bundle's last logo is never chosen.
    /// </summary>
    public void RollingAction(Action? action) => StartCoroutine(Rolling(action));

    private IEnumerator Rolling(Action? action)
    {
        yield return Wait.Seconds(0.2f);
        var logos = ABManager.Instance.GetBundle(TeamLogos.Bundle)?.LoadAllSprites() ?? [];
        var names = (Resources.LoadText(NamesAsset) ?? string.Empty).Split('\n');
        if (logos.Count == 0)
        {
            Log.Error(TeamLogos.Bundle + " holds no logo; the opponent keeps the default picture");
        }

        var choices = Math.Max(logos.Count - 1, 1);
        var chosen = Rng.Range(0, choices);
        string? logo = null;
        var name = string.Empty;
        for (var k = 0; k < RollFrames; k++)
        {
            if (logos.Count > 0)
            {
                logo = logos[k == RollFrames - 1 ? chosen : Rng.Range(0, choices)];
                logoImage?.SpritePath = logo;
            }

            name = names[Rng.Range(0, names.Length)];
            nameText?.Text = name;
            yield return Wait.Seconds(0.06f - (0.001f * k));
        }

        SetMaxHp();
        var d = Duel;
        d.userLogo = logo == null ? string.Empty : Templates.LastSegment(logo);
        d.userName = name;
        action?.Invoke();
    }

    // a number still counting would write over the one shown now
    private void StopHpRoll()
    {
        StopCoroutine(hpRoll);
        hpRoll = null;
    }

    // an unknown name keeps the picture the card has
    private void SetLogo(string? name) => TeamLogos.ShowOn(logoImage, name);

    private void ShowBadge(int index)
    {
        if (guaiPaiImage == null)
        {
            return;
        }

        guaiPaiImage.Node.SetActive(true);
        if (index < paiSprites.Length)
        {
            guaiPaiImage.SpritePath = paiSprites[index];
        }
    }
}
