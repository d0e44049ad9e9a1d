using System.Globalization;

namespace Cascade.Game.Board.Clear;

/// <summary>
/// One effect spawner: the template it shows from the bundle "effect" (named from the type it is given), where it
/// puts it, how long it lives, the step it adds, and the stand-in look of its template.
/// </summary>
public sealed record EffectEntry
{
    private static readonly string[] ColourWords = ["Red", "Yellow", "Blue", "Green", "Purple"];

    /// <summary>The spawner's operation name on the board.</summary>
    public required string Spawner { get; init; }

    /// <summary>The template, or the stem the type completes.</summary>
    public required string Template { get; init; }

    /// <summary>How the type completes the template's name.</summary>
    public EffectNaming Naming { get; init; }

    /// <summary>The template for type 0 under <see cref="EffectNaming.ColourWord"/>.</summary>
    public string? TypeZeroTemplate { get; init; }

    /// <summary>Where the effect goes.</summary>
    public EffectPlacement Placement { get; init; }

    /// <summary>Board units added to x of the placement.</summary>
    public float Dx { get; init; }

    /// <summary>Board units added to y of the placement.</summary>
    public float Dy { get; init; }

    /// <summary>Seconds until the effect destroys itself.</summary>
    public float Lifetime { get; init; } = 2f;

    /// <summary>The step the spawner adds.</summary>
    public EffectStep Step { get; init; }

    /// <summary>The stand-in animation of the template.</summary>
    public EffectLook Look { get; init; }

    /// <summary>The stand-in picture of the template (a particle, or the picture that grows and fades).</summary>
    public string Picture { get; init; } = EffectTable.Spark;

    /// <summary>
    /// The templates one call shows for <paramref name="type"/>: none, one, or (for a piece colour) two. A type the
    /// naming does not cover gives none.
    /// </summary>
    public (string? First, string? Second) TemplatesFor(int type) => Naming switch
    {
        EffectNaming.TypeSuffix => (Template + Text(type), null),
        EffectNaming.ColourWord when type == 0 => (TypeZeroTemplate ?? Template, null),
        EffectNaming.ColourWord when type is >= 1 and <= 5 => (Template + ColourWords[type - 1], null),
        EffectNaming.ColourWord => (null, null),
        EffectNaming.PieceColour when type is >= 1 and <= 5 => (Template, "element" + Text(type)),
        EffectNaming.PieceColour => (null, null),
        _ => (Template, null),
    };

    /// <summary>Every template name this spawner can show, for registering the stand-ins.</summary>
    public IEnumerable<string> AllTemplates()
    {
        var types = Naming == EffectNaming.Fixed ? [0] : Enumerable.Range(0, 6);
        foreach (var type in types)
        {
            var (first, second) = TemplatesFor(type);
            if (first != null)
            {
                yield return first;
            }

            if (second != null)
            {
                yield return second;
            }
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
