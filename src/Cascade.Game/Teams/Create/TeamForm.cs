using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Create;

/// <summary>
/// What the create panel and the edit pop-up share: the team type ("Open" or "Close", index 0 or 1), the required
/// level in steps of 50 up to the player's own level, and the logo picker.
/// </summary>
public static class TeamForm
{
    /// <summary>The open team type: anyone who meets the required level may join.</summary>
    public const string Open = "Open";

    /// <summary>The closed team type: no one may join.</summary>
    public const string Close = "Close";

    /// <summary>One step of the required level.</summary>
    public const int LevelStep = 50;

    /// <summary>The tip of a step above the player's own level ({0}: the refused level).</summary>
    public const string LevelTooHigh = "Reach Level {0} to increate Required level limit.";

    /// <summary>The type's text of an index.</summary>
    public static string TypeText(int typeId) => typeId == 1 ? Close : Open;

    /// <summary>True when the player's level allows the next step above <paramref name="lvIndex"/>.</summary>
    public static bool CanRaise(int lvIndex, int playerLevel) => playerLevel >= (lvIndex + 1) * LevelStep;

    /// <summary>Either type arrow: the click, then the other type.</summary>
    public static void ToggleType(ref int typeId, Label? label)
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        typeId = (typeId + 1) % 2;
        SetText(label, TypeText(typeId));
    }

    /// <summary>The left level arrow: one step down with the click; nothing (no sound) at 0.</summary>
    public static void LevelDown(ref int lvIndex, Label? label)
    {
        if (lvIndex == 0)
        {
            return;
        }

        AudioManger.getInstance().PlaySound("button", 0f, false);
        lvIndex--;
        SetText(label, Number(lvIndex * LevelStep));
    }

    /// <summary>The right level arrow: the click, then one step up, or the tip when the step is above the player's level.</summary>
    public static void LevelUp(ref int lvIndex, Label? label)
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var next = (lvIndex + 1) * LevelStep;
        if (!CanRaise(lvIndex, Global.curLevel))
        {
            TeamControl.ShowTip(string.Format(CultureInfo.InvariantCulture, LevelTooHigh, next), 0f, 0f, 0f);
            return;
        }

        lvIndex++;
        SetText(label, Number(next));
    }

    /// <summary>The number a required-level label shows (0 when it shows none).</summary>
    public static int LabelLevel(Label? label) =>
        int.TryParse(label?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;

    /// <summary>
    /// The logo button: the click, then the logo picker above every layer; the chosen name is logged, handed to
    /// <paramref name="keep"/> and shown on <paramref name="logo"/>.
    /// </summary>
    public static void ChooseLogo(Action<string> keep, Image? logo)
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var picker = Templates.Instantiate(Create.ChooseLogo.Template, Global.UIRoot2);
        picker.Get<ChooseLogo>()?.SetAction(name =>
        {
            Log.Info("index " + name);
            keep(name);
            TeamLogos.ShowOn(logo, name);
        });
    }

    /// <summary>A number as the labels show it.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
