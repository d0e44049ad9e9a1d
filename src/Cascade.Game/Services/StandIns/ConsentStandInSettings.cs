using Cascade.Engine;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// How the desktop consent-form service behaves. <see cref="Mode"/>: "not_required" (the player is outside the
/// consent region: the form load fails and nothing is required), "required" (a test form is loaded and shown when
/// asked), "update_error" (the consent information cannot be fetched), "load_error" (the form cannot be loaded
/// while it is required) or "show_error" (the form loads but cannot be shown).
/// </summary>
public sealed class ConsentStandInSettings
{
    /// <summary>The modes the stand-in knows.</summary>
    public static readonly string[] Modes = ["not_required", "required", "update_error", "load_error", "show_error"];

    /// <summary>One of <see cref="Modes"/>.</summary>
    public string Mode = "not_required";

    /// <summary>Consent already obtained in an earlier run.</summary>
    public bool Obtained;

    /// <summary>Seconds from a request to its answer.</summary>
    public float AnswerSeconds = 0.2f;

    /// <summary>Replaces unusable values by their defaults, with a log line each.</summary>
    internal void Normalise(string file)
    {
        if (Array.IndexOf(Modes, Mode) < 0)
        {
            Log.Warn($"{file}: Consent.Mode \"{Mode}\" is not one of {string.Join(", ", Modes)}; using not_required");
            Mode = "not_required";
        }

        if (!(AnswerSeconds >= 0f && AnswerSeconds <= 600f))
        {
            Log.Warn($"{file}: Consent.AnswerSeconds {AnswerSeconds} is out of range; using 0.2");
            AnswerSeconds = 0.2f;
        }
    }
}
